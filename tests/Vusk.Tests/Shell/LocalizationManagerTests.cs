/*
 * Checks how LocalizeManager chooses a language, fills the common texts in Settings, looks up keys
 * and raises its change event. The manager is created on the first use of its instance property,
 * so tests set the stored language or the interface culture before touching it. ChangeLanguage
 * stores a new language and loads it, while LoadLanguage reads whatever is stored at that moment.
 * ProcessState.Reset drops the current manager, which lets the last tests compare an old one with
 * its successor.
 */
using System.Globalization;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;

namespace Vusk.Tests.Shell;

public sealed class LocalizationManagerTests : FreshSettings
{
    /// <summary>
    /// The cast holds because the base constructor gives every test's engine a new RecordingLog,
    /// which also means that the list starts without errors from other tests.
    /// </summary>
    private static IEnumerable<string> Errors => ((RecordingLog)Engine.Log).Errors;

    /// <summary>
    /// The region does not matter, so de-AT gives German just as de-DE does. French has no file
    /// here and the empty name is the invariant culture; both end in English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", Languages.Ger)]
    [InlineData("de-AT", Languages.Ger)]
    [InlineData("uk-UA", Languages.Ua)]
    [InlineData("es-MX", Languages.Esp)]
    [InlineData("ru-RU", Languages.Ru)]
    [InlineData("en-GB", Languages.Eng)]
    [InlineData("fr-FR", Languages.Eng)]
    [InlineData("", Languages.Eng)]
    public void First_use_stores_the_language_of_the_system(string culture, Languages expected)
    {
        // Creating the manager inside the block is what makes it see this culture. The culture is
        // restored before the checks, so they also show that the choice was kept.
        using (UiCulture(culture))
            _ = LocalizeManager.instance;

        // Reads the preference itself with -1 as the default, a number that belongs to no
        // language, so a choice that was never stored fails the check.
        Assert.Equal((int)expected, Prefs.GetInt(Settings.LanguageKey, -1));
        Assert.Equal(expected, LocalizeManager.instance.Language);
        Assert.Equal(FileText(expected, Settings.CancelButtonKey), Settings.CANCEL_BUTTON);
    }

    [Fact]
    public void Stored_language_wins_over_the_system()
    {
        Settings.LANG = (int)Languages.Ru;

        using (UiCulture("de-DE"))
            _ = LocalizeManager.instance;

        Assert.Equal(Languages.Ru, LocalizeManager.instance.Language);
        Assert.Equal((int)Languages.Ru, Settings.LANG);
        Assert.Equal("Отмена", Settings.CANCEL_BUTTON);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(7)]
    public void Stored_number_outside_the_languages_shows_english_and_stays_stored(int stored)
    {
        Settings.LANG = stored;

        // The system is German here, so falling back to the system's language would show up as
        // German and not pass for the expected English.
        using (UiCulture("de-DE"))
            _ = LocalizeManager.instance;

        Assert.Equal(Languages.Eng, LocalizeManager.instance.Language);
        Assert.Equal("Cancel", Settings.CANCEL_BUTTON);
        // The fallback affects only what is shown; the odd number must not be overwritten by the
        // load.
        Assert.Equal(stored, Settings.LANG);
    }

    [Theory]
    [MemberData(nameof(LocalizationFilesTests.AllLanguages), MemberType = typeof(LocalizationFilesTests))]
    public void Load_fills_the_twelve_common_texts(Languages language)
    {
        Settings.LANG = (int)language;

        _ = LocalizeManager.instance;

        Assert.All(CommonTexts(), t => Assert.Equal(FileText(language, t.Key), t.Text()));
        // GetValue answers a failed lookup with an empty text, so a blank common text would mean
        // that its key was not resolved.
        Assert.All(CommonTexts(), t => Assert.NotEqual("", t.Text()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Missing_key_gives_the_empty_text_and_logs_how_often_it_was_found()
    {
        Assert.Equal("", LocalizeManager.instance.GetValue("no_such_key"));

        // The count in the message separates the two ways a lookup can fail: 0 for a key that is
        // absent, 2 or more for one that is repeated.
        Assert.Equal(["Some troubles list count = 0 key: no_such_key"], Errors);
    }

    /// <summary>
    /// Keys must be compared literally. With a key spliced into an XPath query, the quotes in
    /// "player's_turn" would break the expression and "x' or '1'='1" would match every entry.
    /// "MAIN_TITLE" shows that letter case counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("player's_turn")]
    [InlineData("x' or '1'='1")]
    [InlineData("main_title']|//string[@name='main_title")]
    [InlineData("MAIN_TITLE")]
    public void Key_that_is_not_in_the_file_gives_the_empty_text(string key)
    {
        string text = LocalizeManager.instance.GetValue(key);

        Assert.Equal("", text);
        Assert.Single(Errors);
    }

    [Fact]
    public void Changing_language_stores_it_replaces_the_common_texts_and_raises_the_event_once()
    {
        Settings.LANG = (int)Languages.Eng;
        var manager = LocalizeManager.instance;
        int raised = 0;
        manager.LanguageChangedEvent += () => raised++;

        manager.ChangeLanguage(Languages.Esp);

        Assert.Equal(1, raised);
        Assert.Equal((int)Languages.Esp, Settings.LANG);
        Assert.Equal(Languages.Esp, manager.Language);
        Assert.All(CommonTexts(), t => Assert.Equal(FileText(Languages.Esp, t.Key), t.Text()));
        Assert.Equal("Aceptar", manager.GetValue(Settings.AcceptButtonKey));
    }

    [Fact]
    public void Reload_takes_a_language_stored_since()
    {
        Settings.LANG = (int)Languages.Eng;
        var manager = LocalizeManager.instance;
        int raised = 0;
        manager.LanguageChangedEvent += () => raised++;

        // Writing the setting alone does not reach the manager; the load that follows picks it up.
        // One raise in total shows that the load raises the event and the write does not.
        Settings.LANG = (int)Languages.Ger;
        manager.LoadLanguage();

        Assert.Equal(1, raised);
        Assert.Equal(Languages.Ger, manager.Language);
        Assert.Equal("Abbrechen", Settings.CANCEL_BUTTON);
    }

    [Fact]
    public void A_fresh_state_forgets_the_manager_and_its_handlers()
    {
        Settings.LANG = (int)Languages.Eng;
        var before = LocalizeManager.instance;
        int raised = 0;
        before.LanguageChangedEvent += () => raised++;

        ProcessState.Reset();
        var after = LocalizeManager.instance;
        // Loads on the new manager, so a handler carried over from the old one would raise the
        // count above 0.
        after.LoadLanguage();

        Assert.NotSame(before, after);
        Assert.Equal(0, raised);
        Assert.Equal("Cancel", Settings.CANCEL_BUTTON);
    }

    [Fact]
    public void A_language_subscription_lets_go_of_the_manager_it_joined_even_after_a_fresh_state()
    {
        Settings.LANG = (int)Languages.Eng;
        var joined = LocalizeManager.instance;
        int raised = 0;
        var subscription = new LanguageChangeSubscription();
        subscription.Subscribe(() => raised++);
        // This load brings the count to 1 and proves that the subscription works, without which
        // the final check would mean nothing.
        joined.LoadLanguage();

        ProcessState.Reset();
        // The successor exists before Unsubscribe runs, so a subscription that looked up the
        // current manager would leave the wrong one. The last load, on the manager it joined, must
        // then leave the count at 1.
        _ = LocalizeManager.instance;
        subscription.Unsubscribe();
        joined.LoadLanguage();

        Assert.Equal(1, raised);
    }

    private static string FileText(Languages language, string key) =>
        LanguageFile.Load(language).TryGetText(key, out string text) ? text : throw new KeyNotFoundException(key);

    /// <summary>
    /// Pairs each key with a function and not with a value, because the Settings texts are replaced
    /// on a language change and have to be read at the time of the check.
    /// </summary>
    private static IEnumerable<(string Key, Func<string> Text)> CommonTexts() =>
    [
        (Settings.MainTitleKey, () => Settings.MAIN_TITLE),
        (Settings.AcceptButtonKey, () => Settings.ACCEPT_BUTTON),
        (Settings.CancelButtonKey, () => Settings.CANCEL_BUTTON),
        (Settings.ConnectToServerKey, () => Settings.CONNECT_TO_SERVER),
        (Settings.ConnectToRoomKey, () => Settings.CONNECT_TO_ROOM),
        (Settings.ErrorConnectToServerKey, () => Settings.ERROR_CONNECT_TO_SERVER),
        (Settings.ErrorConnectToRoomKey, () => Settings.ERROR_CONNECT_TO_ROOM),
        (Settings.NoInternetKey, () => Settings.NO_INTERNET),
        (Settings.NoRewardedVideoKey, () => Settings.NO_REWARDED_VIDEO),
        (Settings.LoadingTitleKey, () => Settings.LOADING_TITLE),
        (Settings.PointsTitleKey, () => Settings.POINTS_TITLE),
        (Settings.PointsMessageKey, () => Settings.POINTS_MESSAGE),
    ];

    /// <summary>Sets the system's interface culture until disposed.</summary>
    private static IDisposable UiCulture(string name)
    {
        // Remembered before the change, so that disposing puts back whatever was in force. The
        // culture belongs to the current thread's flow, so it has to be disposed of where it was
        // set.
        var saved = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
        return new Restore(() => CultureInfo.CurrentUICulture = saved);
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
