/*
 * Exercises the start screen on a headless host: how long it waits before the next screen opens,
 * and what it writes to, carries over in and removes from the preferences. Each test builds its
 * own host and seeds the preferences or the engine log before it loads the start scene, because
 * the start-up work is already done when that load returns. The timing tests then step an exact
 * number of frames and check the active scene on both sides of the change, while the others read
 * the preferences, the static Settings switches or the log.
 */
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;

namespace Vusk.Tests.Shell;

public sealed class NavigationStartUpTests
{
    // Started at: the moment the start screen's manager starts, in seconds since the program began.
    [Theory]
    [InlineData(1.0, 3.5)]
    [InlineData(3.4, 3.5)]
    [InlineData(3.6, 4.6)]
    public void The_main_menu_shows_3_5_s_after_launch_or_1_s_after_a_late_start_screen(double startedAt, double shownAt)
    {
        var host = TestGame.Start();
        // The scene is shown one frame before its components start.
        host.StepFrames(NavigationStage.Frames(startedAt) - 1);
        // Loading takes the last frame itself, which is why the steps above stop one frame early;
        // afterwards the clock reads exactly startedAt.
        host.LoadScene("preload");
        Assert.Equal(startedAt, host.World.Time, precision: 6);

        // Stops one frame short of the change, so the two scene checks pin the exact frame. The
        // wait is not the later of two times: a start at 3.4 s still opens the menu at 3.5 s,
        // while one at 3.6 s, already past that mark, waits a full second until 4.6 s.
        host.StepFrames(NavigationStage.Frames(shownAt - startedAt) - 1);
        Assert.Equal("preload", host.Shown());
        host.StepFrames(1);
        Assert.Equal("main_menu", host.Shown());
    }

    // Seconds since launch: when the engine started (the runtime and the window come first), when
    // the start screen's manager starts, when the main menu shows.
    [Theory]
    [InlineData(1.0, 1.5, 3.5)]
    [InlineData(0.7, 3.4, 3.5)]
    [InlineData(3.0, 3.6, 4.6)]
    public void The_start_screen_s_wait_counts_from_the_program_s_launch_not_from_its_first_frame(double engineStarted, double startedAt, double shownAt)
    {
        // Gives the program an age before the engine's first frame. With 0.7 and 3.4 the engine
        // has run for only 2.7 s when the manager starts, so a wait counted from the first frame
        // would end at 4.2 s instead of 3.5 s.
        var host = TestGame.Host(GameSetup.Register, programAgeAtStart: TimeSpan.FromSeconds(engineStarted));
        // Frames are counted from the engine's start, not from launch, so its age is subtracted;
        // the load below supplies the missing frame.
        host.StepFrames(NavigationStage.Frames(startedAt - engineStarted) - 1);
        host.LoadScene("preload");

        host.StepFrames(NavigationStage.Frames(shownAt - startedAt) - 1);
        Assert.Equal("preload", host.Shown());
        host.StepFrames(1);
        Assert.Equal("main_menu", host.Shown());
    }

    [Fact]
    public void A_screen_chosen_at_launch_opens_once_the_start_screen_has_done_its_work()
    {
        // The third argument names the screen to open in place of the main menu.
        var host = TestGame.Host((scenes, templates) => GameSetup.Register(scenes, templates, "settings"));
        host.Prefs.SetInt(SplashScreenGameManager.OldGreenBoughtKey, 1);
        host.Prefs.SetInt(AudioScript.SoundKey, 0);

        host.LoadScene(GameSetup.FirstScene);
        // Shorter than even the one-second wait of a late start, so the chosen screen must open
        // without that delay.
        host.StepSeconds(0.2);

        Assert.Equal("settings", host.Shown());
        // The carried-over skin and the rows' texts show that the start-up work ran first: sound
        // keeps its stored 0, and the two switches with no stored value come up as on.
        Assert.Equal(1, host.Prefs.GetInt(SplashScreenGameManager.GreenBoughtKey));
        string[] rows = ["SoundRow", "MusicRow", "NotificationSoundRow"];
        Assert.Equal(["Off", "On", "On"], rows.Select(row => host.Find(row).Find("Switch")!.Find("Text")!.Require<UiText>().Text));
    }

    [Fact]
    public void A_first_start_writes_the_seven_defaults_and_turns_the_switches_on()
    {
        var host = TestGame.Start();
        host.LoadScene("preload");

        var prefs = host.Prefs;
        // Read with no extra frame after the load, so the defaults must be written while the scene
        // starts.
        Assert.Equal((1, 1, 1), (prefs.GetInt(AudioScript.SoundKey), prefs.GetInt(AudioScript.MusicKey), prefs.GetInt(AudioScript.NotificationSoundKey)));
        Assert.Equal((0.75f, 0.75f), (prefs.GetFloat(AudioScript.SoundVolumeKey), prefs.GetFloat(AudioScript.MusicVolumeKey)));
        Assert.Equal(("RED", "LEATHER"), (prefs.GetString(Settings.DiceColorKey), prefs.GetString(Settings.GlassTypeKey)));
        // Settings keeps its own copies of the switches and the volume, so correct preferences
        // alone would not satisfy these checks.
        Assert.True(Settings.IsSound && Settings.IsMusic && Settings.IsNotificationSoundOn);
        Assert.Equal(0.75f, Settings.SoundVolume);
    }

    [Fact]
    public void A_later_start_changes_none_of_the_stored_values_and_copies_the_switches_as_stored()
    {
        var host = TestGame.Start();
        var prefs = host.Prefs;
        // Each seeded value differs from its default, so a start that overwrote any of the seven
        // would be noticed.
        prefs.SetInt(AudioScript.SoundKey, 0);
        prefs.SetFloat(AudioScript.SoundVolumeKey, 0.3f);
        prefs.SetInt(AudioScript.MusicKey, 0);
        prefs.SetFloat(AudioScript.MusicVolumeKey, 0.2f);
        prefs.SetString(Settings.DiceColorKey, "BLUE");
        prefs.SetString(Settings.GlassTypeKey, "STEEL");
        prefs.SetInt(AudioScript.NotificationSoundKey, 0);

        host.LoadScene("preload");

        Assert.Equal((0, 0, 0), (prefs.GetInt(AudioScript.SoundKey), prefs.GetInt(AudioScript.MusicKey), prefs.GetInt(AudioScript.NotificationSoundKey)));
        Assert.Equal((0.3f, 0.2f), (prefs.GetFloat(AudioScript.SoundVolumeKey), prefs.GetFloat(AudioScript.MusicVolumeKey)));
        Assert.Equal(("BLUE", "STEEL"), (prefs.GetString(Settings.DiceColorKey), prefs.GetString(Settings.GlassTypeKey)));
        // One switch left on is enough to make the condition true and fail the check.
        Assert.False(Settings.IsSound || Settings.IsMusic || Settings.IsNotificationSoundOn);
    }

    [Fact]
    public void The_start_owns_the_default_skins_carries_the_old_skin_keys_over_and_drops_the_obsolete_ones()
    {
        var host = TestGame.Start();
        var prefs = host.Prefs;
        prefs.SetInt(SplashScreenGameManager.OldGreenBoughtKey, 1);
        prefs.SetInt(SplashScreenGameManager.OldBlueBoughtKey, 1);
        // Blue already has a value under its new key. The 7 differs from the 1 stored under the
        // old key, so the result tells a kept value from a copied one.
        prefs.SetInt(SplashScreenGameManager.BlueBoughtKey, 7);
        prefs.SetInt(SplashScreenGameManager.ReloadBonusKey, 1);
        prefs.SetString(SplashScreenGameManager.SinglePlayerKey, "1");

        host.LoadScene("preload");

        Assert.Equal(1, prefs.GetInt(SplashScreenGameManager.RedBoughtKey));
        Assert.Equal(1, prefs.GetInt(SplashScreenGameManager.LeatherBoughtKey));
        Assert.Equal(1, prefs.GetInt(SplashScreenGameManager.GreenBoughtKey));
        Assert.Equal(7, prefs.GetInt(SplashScreenGameManager.BlueBoughtKey));
        // Asks for the key itself, since a value reset to zero would still leave the entry behind.
        Assert.False(prefs.HasKey(SplashScreenGameManager.ReloadBonusKey));
        Assert.False(prefs.HasKey(SplashScreenGameManager.SinglePlayerKey));
    }

    [Fact]
    public void Without_the_old_skin_keys_no_green_or_blue_skin_becomes_owned()
    {
        var host = TestGame.Start();

        host.LoadScene("preload");

        // A stored 0 would fail here too: without an old key, no entry may be created.
        Assert.False(host.Prefs.HasKey(SplashScreenGameManager.GreenBoughtKey));
        Assert.False(host.Prefs.HasKey(SplashScreenGameManager.BlueBoughtKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_screen_switches_the_engine_log_as_it_is_set(bool logging)
    {
        var host = TestGame.Host((scenes, _) =>
        {
            scenes.Register("start", root => new Node("Manager", root).Add(new SplashScreenGameManager { isEngineLogging = logging }));
            // The manager can open the main menu when its wait ends, so the name is registered,
            // with nothing in it.
            scenes.Register("main_menu", _ => { });
        });
        // Starts from the opposite state, so a manager that left the log alone would fail in both
        // rows.
        host.Log.Enabled = !logging;

        host.LoadScene("start");
        Engine.Log.Info("after the start");

        Assert.Equal(logging, host.Log.Enabled);
        Assert.Equal(logging, host.Log.Lines.Any(l => l.Message == "after the start"));
    }
}
