/*
 * Checks the language files themselves: their keys, their numbered placeholders and the wording of
 * a few messages, along with how LanguageFile treats a repeated key. English is the reference that
 * the translations are compared with, in keys and in placeholders. The tests read the files
 * directly through LanguageFile and need no running engine, so this class does not derive from
 * FreshSettings.
 */
using System.Text.RegularExpressions;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Localization;

namespace Vusk.Tests.Shell;

public sealed class LocalizationFilesTests
{
    private static readonly LanguageFile English = LanguageFile.Load(Languages.Eng);

    public static TheoryData<Languages> AllLanguages => new(Enum.GetValues<Languages>());

    public static TheoryData<Languages> Translations => new(Enum.GetValues<Languages>().Where(l => l != Languages.Eng));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translation_holds_exactly_the_english_keys(Languages language)
    {
        var keys = LanguageFile.Load(language).Keys.ToHashSet();

        // The two checks together make the key sets equal: the first finds English keys that the
        // translation lacks, the second finds keys that English lacks. A key repeated within the
        // translation vanishes in the set and is caught by the next test instead.
        Assert.DoesNotContain(English.Keys, k => !keys.Contains(k));
        Assert.DoesNotContain(keys, k => English.Occurrences(k) == 0);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_key_occurs_once_with_a_text(Languages language)
    {
        var file = LanguageFile.Load(language);

        Assert.DoesNotContain(file.Keys, k => file.Occurrences(k) != 1);
        // TryGetText also fails for a key given twice, so the count is checked first to report a
        // duplicate as such and not as a missing text.
        Assert.DoesNotContain(file.Keys, k => !file.TryGetText(k, out string text) || string.IsNullOrWhiteSpace(text));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translation_keeps_the_numbered_placeholders_of_each_text(Languages language)
    {
        var file = LanguageFile.Load(language);

        // A key missing from the translation is skipped here, since the key comparison above
        // already reports it. Only texts present in both files are compared.
        Assert.DoesNotContain(English.Keys, k => file.TryGetText(k, out string text) && Placeholders(text) != Placeholders(Text(English, k)));
    }

    [Fact]
    public void English_file_holds_every_key_the_code_names()
    {
        // Lists the keys that code refers to by constant, then adds one name key for each value of
        // Languages, so a new language without an English name entry fails here.
        string[] named =
        [
            Settings.MainTitleKey, Settings.AcceptButtonKey, Settings.CancelButtonKey, Settings.ConnectToServerKey,
            Settings.ConnectToRoomKey, Settings.ErrorConnectToServerKey, Settings.ErrorConnectToRoomKey, Settings.NoInternetKey,
            Settings.NoRewardedVideoKey, Settings.LoadingTitleKey, Settings.PointsTitleKey, Settings.PointsMessageKey,
            .. Enum.GetValues<Languages>().Select(LocalizeManager.LanguageNameKey),
        ];

        Assert.DoesNotContain(named, k => English.Occurrences(k) != 1);
    }

    [Fact]
    public void A_key_given_twice_has_no_text()
    {
        var file = LanguageFile.Parse("""
            <resources>
              <string name="title">One</string>
              <string name="twice">First</string>
              <string name="twice">Second</string>
            </resources>
            """);

        // A duplicate counts as an error in the file: neither "First" nor "Second" is returned,
        // while "title" beside it still reads normally.
        Assert.Equal(2, file.Occurrences("twice"));
        Assert.False(file.TryGetText("twice", out _));
        Assert.True(file.TryGetText("title", out string title));
        Assert.Equal("One", title);
    }

    [Fact]
    public void Line_break_marks_stay_in_the_text_until_it_is_shown()
    {
        string text = Text(English, "bonus_hourly_dialog_doulbe_message");

        Assert.Contains("\\n", text);
        // The message holds one mark, so converting it gives one line break and splitting gives
        // two lines.
        Assert.Equal(2, LocalizeManager.ToLineBreaks(text).Split('\n').Length);
    }

    // The reward comes although the video failed: "but ... all the same", never "so ... anyway".
    [Theory]
    [InlineData(Languages.Eng, "but", "so the reward")]
    [InlineData(Languages.Ger, "trotzdem", "also")]
    [InlineData(Languages.Esp, "pero", "así que")]
    [InlineData(Languages.Ua, "але", "тож")]
    [InlineData(Languages.Ru, "но", "поэтому")]
    public void The_failed_video_message_gives_the_reward_despite_the_failure(Languages language, string despite, string because)
    {
        string text = Text(LanguageFile.Load(language), ShowReclame.FailedToLoadTextKey);

        // The word boundaries stop "but" from matching inside "button", or "но" inside a longer
        // Russian word. The check below has none, so it rejects the phrase even as part of another
        // word, in either letter case.
        Assert.Matches($@"\b{despite}\b", text);
        Assert.DoesNotContain(because, text, StringComparison.OrdinalIgnoreCase);
    }

    // The minimum is on the turn's points; "erst ab 300 Punkten in einem Zug" read as a count of turns,
    // "necesita ... para anotarlo" as the turn needing points to be written down.
    [Theory]
    [InlineData(Languages.Ger, "mindestens 300 Punkte")]
    [InlineData(Languages.Esp, "al menos 300 puntos")]
    public void The_bank_minimum_says_a_turn_needs_at_least_300_points(Languages language, string minimum)
    {
        // The minimum is written into the sentence as 300, so changing that wording in either file
        // means changing the expected phrase here too.
        string text = Text(LanguageFile.Load(language), Settings.PointsMessageKey);

        Assert.Contains(minimum, text);
        Assert.DoesNotContain("erst ab", text);
        Assert.DoesNotContain("necesita", text);
    }

    [Fact]
    public void The_german_untumbra_message_names_the_vusk_it_cancels()
    {
        string text = Text(LanguageFile.Load(Languages.Ger), "dialog_untumbra_message");

        // "um ihn aufzuheben" could be the Untumbra as well as the Vusk.
        Assert.DoesNotContain(" ihn ", text);
        Assert.Contains("diesen Vusk", text);
    }

    /// <summary>
    /// Throws for an absent or repeated key, so that a wording test cannot pass its "does not
    /// contain" checks on an empty text.
    /// </summary>
    private static string Text(LanguageFile file, string key) =>
        file.TryGetText(key, out string text) ? text : throw new KeyNotFoundException(key);

    /// <summary>
    /// Reduces a text to its distinct placeholders in a fixed order: "{1} of {0}, {1}" becomes
    /// "{0},{1}". A translation may therefore reorder or repeat them, but not drop one or add
    /// another.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));
}
