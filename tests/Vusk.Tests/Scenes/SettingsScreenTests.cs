/*
 * Works the settings screen as a player does and checks that what it shows, what Settings returns
 * and what the prefs store agree. Most tests reach the screen through OpenSettings; language tests
 * then pick a row with ChooseInTheDialog and end the dialog with OK or the back key. Switches and
 * volume bars are found by name under their row, since the rows use the same child names. Settings
 * and AudioScript.instance are static, so they speak for the host opened last.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Tests.Shell;
using static Vusk.Tests.Shell.NavigationStage;

namespace Vusk.Tests.Scenes;

public sealed class SettingsScreenTests
{
    /// <summary>From the start screen through the main menu's settings button, as a player gets there.</summary>
    private static HeadlessHost OpenSettings()
    {
        // Launch stores no language here, and the tests that follow count on English and on the
        // default switches and volumes.
        var host = Launch();
        host.Tap("SettingsButton");
        host.StepSeconds(0.5);
        Assert.Equal("settings", host.Shown());
        return host;
    }

    /// <summary>
    /// Leaves the dialog open with the language only marked. The caller has to tap OK to accept it
    /// or press Escape to drop it, then step the clock until the dialog has gone.
    /// </summary>
    private static void ChooseInTheDialog(HeadlessHost host, Languages language)
    {
        host.Tap("LanguageButton");
        host.StepSeconds(0.5);
        host.Tap($"Language_{language}");
    }

    [Fact]
    public void Accepting_a_language_in_the_chooser_stores_it_and_shows_every_text_in_it()
    {
        var host = OpenSettings();

        ChooseInTheDialog(host, Languages.Ger);
        // Marking a row must not change anything yet: both the stored number and the texts behind
        // the dialog stay English until OK.
        Assert.Equal((int)Languages.Eng, Settings.LANG);
        Assert.Contains("Settings", host.ShownTexts());

        host.Tap("OK");
        host.StepSeconds(1);

        Assert.Equal((int)Languages.Ger, Settings.LANG);
        Assert.False(DialogsStage.DialogOpen);
        Assert.Contains("Einstellungen", host.ShownTexts());
        Assert.Contains("Deutsch", host.ShownTexts());
        Assert.Equal("ui/icon_flag_de", host.Find("Flag").Require<UiImage>().Sprite?.Name);
    }

    [Theory]
    [InlineData(Languages.Ger)]
    [InlineData(Languages.Ru)]
    public void After_a_language_change_the_screen_shows_what_it_shows_when_opened_in_that_language(Languages language)
    {
        var host = OpenSettings();
        ChooseInTheDialog(host, language);
        host.Tap("OK");
        host.StepSeconds(1);
        // The texts are sorted because only their content counts, not the order they are drawn in;
        // a text shown twice must still appear twice on both sides. ToList takes them before the
        // second launch, which changes the shared state.
        var changed = host.ShownTexts().Order().ToList();

        // The second game starts with the language already stored, so a text that the live change
        // forgot to refresh shows up as a difference.
        var fresh = Launch(prefs => prefs.SetInt(Settings.LanguageKey, (int)language));
        fresh.Tap("SettingsButton");
        fresh.StepSeconds(0.5);

        Assert.Equal(fresh.ShownTexts().Order().ToList(), changed);
    }

    [Fact]
    public void A_chooser_closed_by_the_back_key_changes_nothing_and_the_screen_stays()
    {
        var host = OpenSettings();
        ChooseInTheDialog(host, Languages.Esp);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);

        Assert.Equal("settings", host.Shown());
        Assert.False(DialogsStage.DialogOpen);
        Assert.Equal((int)Languages.Eng, Settings.LANG);
        Assert.Contains("Settings", host.ShownTexts());
    }

    [Fact]
    public void The_chooser_opens_on_the_language_in_use()
    {
        var host = Launch(prefs => prefs.SetInt(Settings.LanguageKey, (int)Languages.Ua));
        host.Tap("SettingsButton");
        host.StepSeconds(0.5);

        host.Tap("LanguageButton");
        host.StepSeconds(0.5);

        // Gathers the toggles that are on, so the test fails both when the wrong language is
        // marked and when a second one is marked beside it.
        var on = host.All<UiToggle>().Where(t => t.IsOn).Select(t => t.Node.Name);
        Assert.Equal(["Language_Ua"], on);
    }

    [Theory]
    [InlineData("SoundRow", AudioScript.SoundKey)]
    [InlineData("MusicRow", AudioScript.MusicKey)]
    [InlineData("NotificationSoundRow", AudioScript.NotificationSoundKey)]
    public void A_sound_switch_turns_its_sound_off_and_on_again_and_says_so(string row, string key)
    {
        var host = OpenSettings();
        var label = host.Find(row).Find("Switch")!.Find("Text")!.Require<UiText>();
        Assert.Equal("On", label.Text);

        host.Tap(host.Find(row).Find("Switch")!);
        // Caption and stored value are compared as a pair after each tap: "Off" goes with 0 and
        // "On" with 1. The label found before the first tap is read again, so the switch has to
        // update it in place.
        Assert.Equal(("Off", 0), (label.Text, host.Prefs.GetInt(key)));

        host.Tap(host.Find(row).Find("Switch")!);
        Assert.Equal(("On", 1), (label.Text, host.Prefs.GetInt(key)));
    }

    [Theory]
    [InlineData("SoundRow")]
    [InlineData("MusicRow")]
    [InlineData("NotificationSoundRow")]
    public void An_off_switch_wears_a_face_of_its_own(string row)
    {
        var host = OpenSettings();
        var face = host.Find(row).Find("Switch")!.Require<UiImage>();
        // The sprite's name is copied before the tap, since the same image component is read again
        // once its face has changed.
        string on = face.Sprite!.Name;

        host.Tap(host.Find(row).Find("Switch")!);
        string off = face.Sprite!.Name;
        host.Tap(host.Find(row).Find("Switch")!);

        Assert.NotEqual(on, off);
        Assert.Equal(on, face.Sprite!.Name);
    }

    [Fact]
    public void The_music_switch_stops_and_restarts_the_music()
    {
        var host = OpenSettings();
        var music = AudioScript.instance!.src_fon;
        Assert.True(music.IsPlaying);

        host.Tap(host.Find("MusicRow").Find("Switch")!);
        Assert.False(music.IsPlaying);

        host.Tap(host.Find("MusicRow").Find("Switch")!);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_volume_bar_shows_the_stored_volume_and_a_press_sets_the_share_left_of_the_pointer()
    {
        var host = OpenSettings();
        var bar = host.Find("MusicRow").Find("VolumeBar")!;
        var fill = bar.Find("Fill")!.Require<UiImage>();
        // With nothing stored the volume is 0.75, which differs from the quarter pressed below, so
        // the press has to move it.
        Assert.Equal(0.75f, fill.FillAmount);

        var rect = UiSystem.VisualRect(bar);
        // A quarter of the way along the bar stands for 0.25: on a bar 200 wide starting at x =
        // 100 the press lands at x = 150. The comparisons use three decimals because the share
        // comes from a float division.
        host.TapAt(new Vector2(rect.X + rect.Width / 4, rect.Y + rect.Height / 2));

        Assert.Equal(0.25f, Settings.MusicVolume, precision: 3);
        Assert.Equal(0.25f, host.Prefs.GetFloat(AudioScript.MusicVolumeKey), precision: 3);
        Assert.Equal(0.25f, AudioScript.instance!.src_fon.Volume, precision: 3);
        Assert.Equal(0.25f, fill.FillAmount, precision: 3);
        // The other bar's volume keeps its default, which shows that the press reached the music
        // alone.
        Assert.Equal(0.75f, Settings.SoundVolume);
    }

    [Fact]
    public void Dragging_a_volume_bar_past_its_ends_holds_the_volume_at_full_and_at_nothing()
    {
        var host = OpenSettings();
        var rect = UiSystem.VisualRect(host.Find("SoundRow").Find("VolumeBar")!);
        float y = rect.Y + rect.Height / 2;

        // The drag starts inside the bar and the button stays down across both moves. A frame is
        // stepped after each input so that the game handles that position before the next one
        // replaces it.
        host.World.Input.Press(new Vector2(rect.X + rect.Width / 2, y));
        host.StepFrames(1);
        // 200 past the right end would be a share above 1, and 200 before the left end one below
        // 0; the volume must stop at exactly 1 and 0.
        host.World.Input.MovePointer(new Vector2(rect.Right + 200, y));
        host.StepFrames(1);
        Assert.Equal(1f, Settings.SoundVolume);

        host.World.Input.MovePointer(new Vector2(rect.X - 200, y));
        host.StepFrames(1);
        host.World.Input.Release(new Vector2(rect.X - 200, y));
        host.StepFrames(1);
        Assert.Equal(0f, Settings.SoundVolume);
        Assert.Equal(0f, host.Prefs.GetFloat(AudioScript.SoundVolumeKey));
    }
}
