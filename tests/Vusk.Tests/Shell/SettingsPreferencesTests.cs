/*
 * Checks the static Settings members against the preference store beneath them: defaults, keys,
 * and the rules for score, level, win percentage, chips and player name. The tests write through
 * Settings and read the raw entry through the inherited Prefs, or seed the raw entry and read it
 * through Settings. The test of immediate saving starts the engine on a temporary file and opens
 * that file a second time to see what was really written.
 */
using System.Globalization;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;

namespace Vusk.Tests.Shell;

public sealed class SettingsPreferencesTests : FreshSettings
{
    [Theory]
    [InlineData(nameof(Settings.LAST_BET), Settings.LastBetKey, 1000)]
    [InlineData(nameof(Settings.LAST_RISK_BET), Settings.LastRiskBetKey, 1000)]
    [InlineData(nameof(Settings.USE_EXTRA_DICE), Settings.UseExtraDiceKey, 1)]
    [InlineData(nameof(Settings.FAST_GAME), Settings.FastGameKey, 1)]
    [InlineData(nameof(Settings.FB_FRIENDS_GAME), Settings.FriendsGameKey, 0)]
    [InlineData(nameof(Settings.LAST_RISK_TYPE), Settings.LastRiskTypeKey, 0)]
    [InlineData(nameof(Settings.LANG), Settings.LanguageKey, 0)]
    public void Int_option_has_its_default_and_stores_under_its_key(string property, string key, int defaultValue)
    {
        // Looked up by name so that one test serves all the rows; the properties are static, hence
        // the null target below.
        var accessor = typeof(Settings).GetProperty(property)!;
        Assert.Equal(defaultValue, accessor.GetValue(null));

        accessor.SetValue(null, 7);

        // The fallback of -1 separates a missing entry from a stored number, so a setter that
        // wrote under another key would fail.
        Assert.Equal(7, Prefs.GetInt(key, -1));
        Assert.Equal(7, accessor.GetValue(null));
    }

    [Theory]
    [InlineData(nameof(Settings.DICE_COLOR), Settings.DiceColorKey, "RED")]
    [InlineData(nameof(Settings.GLASS_TYPE), Settings.GlassTypeKey, "LEATHER")]
    [InlineData(nameof(Settings.PRIMARY_CODE), Settings.PrimaryCodeKey, "")]
    [InlineData(nameof(Settings.USER_EMAIL), Settings.UserEmailKey, "")]
    public void Text_option_has_its_default_and_stores_under_its_key(string property, string key, string defaultValue)
    {
        var accessor = typeof(Settings).GetProperty(property)!;
        Assert.Equal(defaultValue, accessor.GetValue(null));

        // Differs from each row's default, so finding it under the raw key proves that the setter
        // wrote there.
        accessor.SetValue(null, "GREEN");

        Assert.Equal("GREEN", Prefs.GetString(key, ""));
    }

    [Theory]
    [InlineData("EDD")]
    [InlineData("EDS")]
    [InlineData("EDUF")]
    [InlineData("JDS")]
    [InlineData("UTW")]
    [InlineData("UTL")]
    public void Counts_start_at_zero_and_store_under_their_keys(string key)
    {
        // Pairs each raw key with its getter and setter. The last arm takes any other key as the
        // losses count, so a new row needs its own arm above it or it would test the wrong pair.
        var (get, set) = key switch
        {
            "EDD" => (Settings.GetExtraDoule, (Action<int>)Settings.SetExtraDouble),
            "EDS" => (Settings.GetExtraSix, Settings.SetExtraSix),
            "EDUF" => (Settings.GetExtraUnTumbra, Settings.SetExtraUnTumbra),
            "JDS" => (Settings.GetExtraJocker, Settings.SetExtraJocker),
            "UTW" => (Settings.GetTotalWins, Settings.SetTotalWins),
            _ => ((Func<int>)Settings.GetTotalLoses, (Action<int>)Settings.SetTotalLoses),
        };
        Assert.Equal(0, get());

        set(3);

        Assert.Equal(3, Prefs.GetInt(key, -1));
        Assert.Equal(3, get());
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(0, 0)]
    [InlineData(1000, 1)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    [InlineData(3999, 2)]
    [InlineData(4000, 3)]
    [InlineData(8000, 4)]
    [InlineData(1_024_000, 11)]
    public void Score_level_follows_doublings_of_a_thousand_points(int points, int level)
    {
        // Level 1 begins at 1000 points and each further level at twice the points of the one
        // before. So 1999 is still level 1, 2000 is level 2, and 1,024,000, which is 1000 doubled
        // ten times, is level 11.
        Settings.SetScoreLevel(points);

        Assert.Equal(level, Prefs.GetInt(Settings.LevelKey, -1));
        // The one call stores both the level and the points it was worked out from.
        Assert.Equal(points, Settings.GetScore());
    }

    [Fact]
    public void Experience_points_are_zero_before_anything_is_stored()
    {
        Assert.Equal(0, Settings.GetScore());
    }

    [Theory]
    [InlineData(100, 15, 101)]
    [InlineData(100, -15, 99)]
    [InlineData(100, 9, 100)]
    [InlineData(100, -9, 100)]
    [InlineData(100, 2500, 350)]
    [InlineData(0, -15, 0)]
    [InlineData(1, -25, 0)]
    public void Game_score_adds_a_tenth_to_the_points_never_below_zero(int before, int gameScore, int after)
    {
        // SetScoreLevel sets the total outright, while SetScore below adds to it.
        Settings.SetScoreLevel(before);

        // The tenth is cut towards zero, so 9 and -9 change nothing, and -15 takes off 1, not 2.
        // The sum then stops at zero: 1 point with a game score of -25 would give -1 and becomes
        // 0.
        Settings.SetScore(gameScore);

        Assert.Equal(after, Settings.GetScore());
    }

    [Fact]
    public void Game_score_before_any_points_starts_from_zero()
    {
        Settings.SetScore(57);

        // A tenth of 57 is cut to 5 and added to a missing total, which counts as 0.
        Assert.Equal(5, Settings.GetScore());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(250)]
    [InlineData(-3)]
    public void Level_bonus_reads_back_what_was_written_but_is_not_stored_plain(int chips)
    {
        Assert.Equal(0, Settings.LEVEL_BONUS_RECEIVED);

        Settings.LEVEL_BONUS_RECEIVED = chips;

        Assert.Equal(chips, Settings.LEVEL_BONUS_RECEIVED);
        // The row with 0 chips needs a raw number other than 0, so the masking has to change zero
        // as well.
        Assert.NotEqual(chips, Prefs.GetInt(Settings.LevelBonusReceivedKey));
    }

    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 2, 33)]
    [InlineData(2, 1, 66)]
    [InlineData(0, 5, 0)]
    [InlineData(7, 0, 100)]
    public void Wins_percent_is_whole_percent_of_games_won(int wins, int losses, int percent)
    {
        Settings.SetTotalWins(wins);
        Settings.SetTotalLoses(losses);

        // The percentage is cut, not rounded: 2 wins in 3 games give 66. With no games there is
        // nothing to divide by, and the answer is 100.
        Assert.Equal(percent, Settings.GetWinsPercent());
    }

    [Theory]
    [InlineData("12a", 0L)]
    [InlineData("-5", -5L)]
    [InlineData("", 0L)]
    [InlineData("1.5", 0L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("9223372036854775808", 0L)]
    [InlineData("-9223372036854775808", long.MinValue)]
    public void Stored_chips_text_reads_as_a_64_bit_number_or_zero(string stored, long chips)
    {
        // Seeds the raw text to reach input that SetChips would not write. Text that is not a
        // whole number reads as 0, and so does a number one past the 64-bit limit, which is not
        // held at the maximum.
        Prefs.SetString(Settings.ChipsKey, stored);

        Assert.Equal(chips, Settings.GetChips());
    }

    [Fact]
    public void Chips_are_zero_when_nothing_is_stored()
    {
        Assert.Equal(0L, Settings.GetChips());
    }

    [Fact]
    public void Chips_are_stored_as_invariant_text_whatever_the_culture()
    {
        // Remembered so that the finally block can put it back; a culture left changed could
        // affect other tests on the same thread.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes negative numbers with U+2212, not a hyphen.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Settings.SetChips(-1_500_000);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("-1500000", Prefs.GetString(Settings.ChipsKey));
        // Written under Swedish but read after the earlier culture is restored, so the text must
        // not depend on either.
        Assert.Equal(-1_500_000L, Settings.GetChips());
    }

    [Theory]
    [InlineData(0, "Guest")]
    [InlineData(1, "Гість")]
    [InlineData(2, "Gast")]
    [InlineData(3, "Invitado")]
    [InlineData(4, "Гость")]
    [InlineData(7, "Guest")]
    [InlineData(-1, "Guest")]
    public void Without_a_stored_login_the_name_is_a_guest_in_the_stored_language(int language, string name)
    {
        // Languages 0 to 4 have their own word for a guest; a number outside them, such as 7 or
        // -1, falls back to the English one.
        Settings.LANG = language;

        Assert.Equal(name, Settings.USER_LOGIN);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Olena")]
    public void A_stored_login_is_the_name_even_when_empty(string login)
    {
        // Makes sure a fallback would yield a guest name in this language, so an empty login
        // treated as missing would fail the check.
        Settings.LANG = (int)Languages.Ger;

        Settings.USER_LOGIN = login;

        Assert.Equal(login, Settings.USER_LOGIN);
    }

    [Theory]
    [InlineData(nameof(Settings.PRIMARY_CODE), true)]
    [InlineData(nameof(Settings.LAST_BET), true)]
    [InlineData(nameof(Settings.SetChips), true)]
    [InlineData(nameof(Settings.LEVEL_BONUS_RECEIVED), true)]
    [InlineData(nameof(Settings.MONTH_NUMBER), true)]
    [InlineData(nameof(Settings.POST_RAITING_WEEK_MAX), true)]
    [InlineData(nameof(Settings.POST_RAITING_MAX), false)]
    [InlineData(nameof(Settings.WEEK_NUMBER), false)]
    public void Setters_save_at_once_except_the_all_time_post_flag_and_the_week_number(string setter, bool saved)
    {
        string folder = Directory.CreateTempSubdirectory("vusk-settings-").FullName;
        string path = Path.Combine(folder, "preferences.json");
        try
        {
            GameSetup.Start(new EngineServices { Prefs = PreferenceStore.Open(path, new RecordingLog()), Clock = Clock, Log = new RecordingLog() });
            // Performs the write and returns the raw key to look for, so the check below needs no
            // knowledge of the individual setters.
            string key = Write(setter);

            // A second store on the same path knows only what is in the file, so a value still
            // waiting in memory is absent here. That is what the two rows marked false expect.
            var reopened = PreferenceStore.Open(path, new RecordingLog());

            Assert.Equal(saved, reopened.HasKey(key));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the named setter and returns the key it stores under. The default arm stands for the
    /// week number, so a new row without its own case would quietly test that setter instead.
    /// </summary>
    private static string Write(string setter)
    {
        switch (setter)
        {
            case nameof(Settings.PRIMARY_CODE): Settings.PRIMARY_CODE = "A1"; return Settings.PrimaryCodeKey;
            case nameof(Settings.LAST_BET): Settings.LAST_BET = 500; return Settings.LastBetKey;
            case nameof(Settings.SetChips): Settings.SetChips(10); return Settings.ChipsKey;
            case nameof(Settings.LEVEL_BONUS_RECEIVED): Settings.LEVEL_BONUS_RECEIVED = 10; return Settings.LevelBonusReceivedKey;
            case nameof(Settings.MONTH_NUMBER): Settings.MONTH_NUMBER = 3; return Settings.MonthNumberKey;
            case nameof(Settings.POST_RAITING_WEEK_MAX): Settings.POST_RAITING_WEEK_MAX = 1; return Settings.PostMaxRatingWeekKey;
            case nameof(Settings.POST_RAITING_MAX): Settings.POST_RAITING_MAX = 1; return Settings.PostMaxRatingKey;
            default: Settings.WEEK_NUMBER = 11; return Settings.WeekNumberKey;
        }
    }
}
