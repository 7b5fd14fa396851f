/*
 * Checks how Settings keeps the daily streak, the solo score and the bonus list in protected form.
 * The two integers go through PlayerPrefsSafe, and Tamper spoils their stored form so that the
 * tests can follow the fallback each getter takes. The bonus list is written as encrypted text,
 * which the tests compare with the raw entry in Prefs. The last test covers the choice of a pass
 * phrase between an environment variable and the built-in one.
 */
using Vusk.Shell;
using Vusk.Shell.Storage;

namespace Vusk.Tests.Shell;

public sealed class SettingsProtectedTests : FreshSettings
{
    [Fact]
    public void Protected_properties_start_at_their_defaults()
    {
        Assert.Equal(1, Settings.DAILY_BONUS_DAYS_COUNT);
        Assert.Equal(0, Settings.SINGLE_PLAYER_SCORE);
        Assert.Equal(Settings.NoBonus, Settings.BONUS_LIST);
    }

    [Fact]
    public void Integers_are_kept_only_in_the_protected_store()
    {
        Settings.DAILY_BONUS_DAYS_COUNT = 6;
        Settings.SINGLE_PLAYER_SCORE = 4350;

        Assert.Equal(6, Settings.DAILY_BONUS_DAYS_COUNT);
        Assert.Equal(4350, Settings.SINGLE_PLAYER_SCORE);
        Assert.Equal(6, PlayerPrefsSafe.GetInt(Settings.DailyBonusDaysCountKey, 0));
        Assert.Equal(4350, PlayerPrefsSafe.GetInt(Settings.SinglePlayerScoreKey, 0));
        // The protected entry lives under the name given by StoredKey, so the plain key must stay
        // unused.
        Assert.False(Prefs.HasKey(Settings.DailyBonusDaysCountKey));
        Assert.False(Prefs.HasKey(Settings.SinglePlayerScoreKey));
    }

    [Fact]
    public void Daily_streak_reads_the_older_plain_entry_until_a_protected_one_is_intact()
    {
        Prefs.SetInt(Settings.DailyBonusDaysCountKey, 4);
        Assert.Equal(4, Settings.DAILY_BONUS_DAYS_COUNT);

        Settings.DAILY_BONUS_DAYS_COUNT = 6;
        Assert.Equal(6, Settings.DAILY_BONUS_DAYS_COUNT);
        // Writing leaves the plain entry at 4, which is why the tampered streak below falls back
        // to 4 and not to 6 or 1.
        Assert.Equal(4, Prefs.GetInt(Settings.DailyBonusDaysCountKey));

        Tamper(Settings.DailyBonusDaysCountKey);
        Assert.Equal(4, Settings.DAILY_BONUS_DAYS_COUNT);
    }

    [Fact]
    public void Tampered_daily_streak_without_a_plain_entry_reads_as_day_one()
    {
        Settings.DAILY_BONUS_DAYS_COUNT = 6;

        Tamper(Settings.DailyBonusDaysCountKey);

        Assert.Equal(1, Settings.DAILY_BONUS_DAYS_COUNT);
    }

    [Fact]
    public void Tampered_solo_score_reads_as_zero()
    {
        Settings.SINGLE_PLAYER_SCORE = 4350;

        Tamper(Settings.SinglePlayerScoreKey);

        Assert.Equal(0, Settings.SINGLE_PLAYER_SCORE);
    }

    [Theory]
    [InlineData("{\"bonus\":\"x\"}")]
    [InlineData("{\"title\":\"Щоденний бонус\"}")]
    [InlineData(Settings.NoBonus)]
    public void Bonus_list_reads_back_and_is_stored_encrypted(string list)
    {
        Settings.BONUS_LIST = list;

        Assert.Equal(list, Settings.BONUS_LIST);
        Assert.DoesNotContain("bonus", Prefs.GetString(Settings.BonusListKey), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Pins the exact stored text: a change of pass phrase or encryption fails here, and would
    /// leave lists that players have already stored unreadable.
    /// </summary>
    [Fact]
    public void Bonus_list_is_stored_as_Base64_under_the_built_in_pass_phrase()
    {
        Settings.BONUS_LIST = "{\"bonus\":\"x\"}";

        Assert.Equal("FpAMwPbAmn1ynPrKRFDI5g==", Prefs.GetString(Settings.BonusListKey));
    }

    [Fact]
    public void Plain_no_bonus_marker_is_read_unchanged()
    {
        Prefs.SetString(Settings.BonusListKey, Settings.NoBonus);

        Assert.Equal(Settings.NoBonus, Settings.BONUS_LIST);
    }

    /// <summary>
    /// The first value is not Base64 at all; the second is valid Base64 that differs from a real
    /// stored list in one character. Both give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"bonus\":\"x\"}")]
    [InlineData("FpAMwPbAmn1ynPrKRFDI5w==")]
    public void Undecryptable_bonus_list_gives_no_text(string stored)
    {
        Prefs.SetString(Settings.BonusListKey, stored);

        Assert.Null(Settings.BONUS_LIST);
    }

    [Fact]
    public void A_secret_is_taken_from_the_environment_when_set()
    {
        const string variable = "VUSK_BONUS_LIST_PASS_PHRASE";
        try
        {
            Environment.SetEnvironmentVariable(variable, "another_phrase");
            Assert.Equal("another_phrase", AppConfig.Overridable("BONUS_LIST_PASS_PHRASE", "bonusListPassPhrase"));

            // Null removes the variable, and the next call already sees that, so the lookup is
            // made afresh on each call.
            Environment.SetEnvironmentVariable(variable, null);
            Assert.Equal(StorageSecrets.PassPhrase, AppConfig.Overridable("BONUS_LIST_PASS_PHRASE", "bonusListPassPhrase"));
        }
        finally
        {
            // Environment variables belong to the whole process, so a leftover value would reach
            // other tests.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    /// <summary>
    /// Adds one to the stored integer behind the back of PlayerPrefsSafe, so its next read no
    /// longer finds the entry intact.
    /// </summary>
    private static void Tamper(string key)
    {
        string name = PlayerPrefsSafe.StoredKey(key);
        Prefs.SetInt(name, Prefs.GetInt(name) + 1);
    }
}
