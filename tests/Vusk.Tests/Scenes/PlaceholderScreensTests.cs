/*
 * Opens each screen listed in PlaceholderScene.TitleKeys in each language and compares the texts
 * it shows with those read straight from that language's file: its title, the not-open notice and
 * the caption of the button back.
 */
using System.Text.RegularExpressions;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using static Vusk.Tests.Shell.NavigationStage;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Tests.Scenes;

public sealed class PlaceholderScreensTests
{
    public static TheoryData<SceneName, Languages> ScreensInEachLanguage()
    {
        var cases = new TheoryData<SceneName, Languages>();
        foreach (var screen in PlaceholderScene.TitleKeys.Keys)
            foreach (var language in Enum.GetValues<Languages>())
                cases.Add(screen, language);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreensInEachLanguage))]
    public void A_screen_still_to_come_shows_its_title_and_that_it_is_not_open_in_the_players_language(SceneName screen, Languages language)
    {
        var file = LanguageFile.Load(language);
        var host = Open(screen.ToString(), prefs => prefs.SetInt(Settings.LanguageKey, (int)language));
        host.StepFrames(2);

        var shown = host.ShownTexts();

        // The lookup itself is asserted, so a key missing from the language file fails here and
        // not as a wrong text further down.
        Assert.True(file.TryGetText(PlaceholderScene.TitleKeys[screen], out string title));
        Assert.True(file.TryGetText(PlaceholderScene.NotOpenKey, out string notOpen));
        Assert.Contains(title, shown);
        Assert.Contains(notOpen, shown);
        Assert.True(file.TryGetText(LoadSceneBackspaceButton.MenuKey, out string back));
        Assert.Contains(back, shown);
        // The whole word is matched with its case, so the bare enum name fails while a title that
        // differs from it by a capital letter passes.
        Assert.DoesNotContain(shown, text => Regex.IsMatch(text, $@"\b{screen}\b"));
    }
}
