/*
 * Checks where the static remote-config properties get their values: the built-in number while
 * nothing is stored, otherwise the stored one. A test writes through a property, or straight to
 * the store with PlayerPrefsSafe, then calls NextStart or GameSetup.Start and reads again, which
 * separates what the process remembers from what is saved. Cooldowns are remembered after the
 * first read, while the report switch is looked up at every call. Because the properties are
 * static, each test counts on beginning with nothing stored or remembered.
 */
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Storage;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Services;

public sealed class RemoteConfigVariablesTests : FreshSettings
{
    /// <summary>
    /// Each row holds a property, its stored key and its built-in value. The keys are written out
    /// as literals, so renaming one in the program fails here instead of silently losing values
    /// already saved under the old name.
    /// </summary>
    public static TheoryData<string, string, int> Cooldowns => new()
    {
        { nameof(RemoteConfigVariables.FORTUNE_BONUS_COUNT_SECONDS), "FBCS", 14400 },
        { nameof(RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS), "CBCS", 21600 },
        { nameof(RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS), "GBCS", 14400 },
        { nameof(RemoteConfigVariables.EXTRA_BONUS_COUNT_SECONDS), "FEBCS", 14400 },
        { nameof(RemoteConfigVariables.FETCH_REMOTE_CONFIG_INTERVAL), "FRCI", 600 },
        { nameof(RemoteConfigVariables.FETCH_REMOTE_CONFIG_PAUSE_INTERVAL), "FRCPI", 600 },
    };

    /// <summary>
    /// Reflection lets one theory body run over several static properties by name. A name that is
    /// not a public property throws KeyNotFoundException at the lookup.
    /// </summary>
    private static readonly Dictionary<string, System.Reflection.PropertyInfo> Properties =
        typeof(RemoteConfigVariables).GetProperties().ToDictionary(p => p.Name);

    /// <summary>
    /// The null target is right only for static properties, and the cast unboxes, so the property
    /// must be exactly an int.
    /// </summary>
    private static int Get(string property) => (int)Properties[property].GetValue(null)!;
    private static void Set(string property, int value) => Properties[property].SetValue(null, value);

    /// <summary>The program starts again on the same preferences.</summary>
    private static void NextStart() => ProcessState.Reset();

    [Fact]
    public void First_start_without_network_gives_the_built_in_values()
    {
        NextStart();

        Assert.Equal(
            [14400, 21600, 14400, 14400, 600, 600],
            [
                RemoteConfigVariables.FORTUNE_BONUS_COUNT_SECONDS, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS,
                RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS, RemoteConfigVariables.EXTRA_BONUS_COUNT_SECONDS,
                RemoteConfigVariables.FETCH_REMOTE_CONFIG_INTERVAL, RemoteConfigVariables.FETCH_REMOTE_CONFIG_PAUSE_INTERVAL,
            ]);
        Assert.False(RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT);
        Assert.Equal(AppConfig.WebBaseAddress, RemoteConfigVariables.MainWebLink);
        // Reading the defaults must not write them: after all the reads above, the store still has
        // no key.
        Assert.Empty(Prefs.Keys);
    }

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void A_value_from_the_remote_service_is_kept_protected_and_holds_at_the_next_start(string property, string key, int builtIn)
    {
        Assert.Equal(builtIn, Get(property));

        // 3600 differs from every built-in value in the table, so finding it after the restart
        // proves that it came from the store.
        Set(property, 3600);
        NextStart();

        Assert.Equal(3600, Get(property));
        Assert.Equal(3600, PlayerPrefsSafe.GetInt(key, 0));
        // PlayerPrefsSafe finds the value under this key while the plain store does not have the
        // key, so the entry is not saved under its readable name.
        Assert.False(Prefs.HasKey(key));
    }

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void A_cooldown_is_read_once_and_then_holds_for_the_run(string property, string key, int builtIn)
    {
        Assert.Equal(builtIn, Get(property));

        // Writes past the property, so the value remembered by the first read stays in force until
        // NextStart drops it and 5 is read.
        PlayerPrefsSafe.SetInt(key, 5);

        Assert.Equal(builtIn, Get(property));
        NextStart();
        Assert.Equal(5, Get(property));
    }

    [Fact]
    public void Changing_one_value_leaves_the_others_and_their_stored_keys_alone()
    {
        RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS = 7200;
        NextStart();

        Assert.Equal(7200, RemoteConfigVariables.CELL_BONUS_COUNT_SECONDS);
        Assert.Equal(14400, RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS);
        // The game bonus was read just above, yet has no key: only a set creates one.
        Assert.False(PlayerPrefsSafe.HasKey(RemoteConfigVariables.GameBonusKey));
        Assert.True(PlayerPrefsSafe.HasKey(RemoteConfigVariables.CellBonusKey));
    }

    [Fact]
    public void A_new_engine_reads_its_own_preferences_not_the_values_of_the_last_one()
    {
        RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS = 60;

        var other = PreferenceStore.InMemory();
        // No NextStart here: starting on another store must by itself drop the remembered 60, or
        // the new engine would report it.
        GameSetup.Start(new EngineServices { Prefs = other, Log = new RecordingLog() });

        Assert.Equal(14400, RemoteConfigVariables.GAME_BONUS_COUNT_SECONDS);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_report_switch_is_on_exactly_while_1_is_stored_and_is_read_at_every_call(int stored, bool on)
    {
        // This early read matters: if the switch were remembered like a cooldown, it would stay
        // false and the case with 1 stored would fail.
        Assert.False(RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT);

        PlayerPrefsSafe.SetInt(RemoteConfigVariables.ShoudSendReportWhenErrorConnectKey, stored);

        Assert.Equal(on, RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_report_switch_stores_1_or_0(bool on, int stored)
    {
        RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT = on;

        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(stored, PlayerPrefsSafe.GetInt("SSRWEC", -1));
    }

    [Fact]
    public void A_new_web_address_is_saved_at_once_in_plain_preferences_and_read_at_the_next_start()
    {
        string file = Path.Combine(Path.GetTempPath(), "vusk-remote-" + Guid.NewGuid().ToString("N"), "preferences.json");
        try
        {
            GameSetup.Start(new EngineServices { Prefs = PreferenceStore.Open(file, new RecordingLog()), Log = new RecordingLog() });

            RemoteConfigVariables.MainWebLink = "https://cards.example.org";

            // Opens the file a second time without any save call or shutdown, so the value is
            // there only if the setter wrote it to disk.
            var reopened = PreferenceStore.Open(file, new RecordingLog());
            Assert.Equal("https://cards.example.org", reopened.GetString("MWP", ""));
            GameSetup.Start(new EngineServices { Prefs = reopened, Log = new RecordingLog() });
            Assert.Equal("https://cards.example.org", RemoteConfigVariables.MainWebLink);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void An_empty_web_address_once_stored_stays_empty()
    {
        Assert.Equal(AppConfig.WebBaseAddress, RemoteConfigVariables.MainWebLink);

        RemoteConfigVariables.MainWebLink = "";
        NextStart();

        Assert.Equal("", RemoteConfigVariables.MainWebLink);
        // The fallback "none" shows that the empty text is really stored. A getter that treated
        // empty as missing would return the built-in address instead.
        Assert.Equal("", Prefs.GetString(Settings.MainWebLinkKey, "none"));
    }
}
