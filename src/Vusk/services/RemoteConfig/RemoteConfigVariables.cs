using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Storage;

namespace Vusk.Services.RemoteConfig;

/// <summary>
/// The values the maker may change without a new build. Each keeps the last value the remote
/// configuration sent in the stored preferences, so it holds on the next start without a network,
/// and falls back to a built-in default while nothing was ever stored.
/// </summary>
public static class RemoteConfigVariables
{
    public const string ShoudSendReportWhenErrorConnectRemoteKey = "shoudSendReportWhenErrorConnect";
    public const string MainWebLinkRemoteKey = "mainWebLink";
    public const string FortuneBonusRemoteKey = "ftn";
    public const string CellBonusRemoteKey = "cel";
    public const string GameBonusRemoteKey = "gm";
    public const string ExtraBonusRemoteKey = "ftex";
    public const string FetchIntervalRemoteKey = "fetchRemoteInterval";
    public const string FetchPauseIntervalRemoteKey = "fetchRemotePauseInterval";

    public const string ShoudSendReportWhenErrorConnectKey = "SSRWEC";
    public const string FortuneBonusKey = "FBCS";
    public const string CellBonusKey = "CBCS";
    public const string GameBonusKey = "GBCS";
    public const string ExtraBonusKey = "FEBCS";
    public const string FetchIntervalKey = "FRCI";
    public const string FetchPauseIntervalKey = "FRCPI";

    public const int DefaultFortuneBonusSeconds = 14400;
    public const int DefaultCellBonusSeconds = 21600;
    public const int DefaultGameBonusSeconds = 14400;
    public const int DefaultExtraBonusSeconds = 14400;
    public const int DefaultFetchIntervalSeconds = 600;
    public const int DefaultFetchPauseIntervalSeconds = 600;

    private const int NotRead = -1;

    // Caches of the stored values, read once a run; the process-state reset empties them, so an
    // engine started over (each test starts one) reads its own store afresh.
    private static string mainWebLink = "";
    private static int fortuneBonusSeconds = NotRead;
    private static int cellBonusSeconds = NotRead;
    private static int gameBonusSeconds = NotRead;
    private static int extraBonusSeconds = NotRead;
    private static int fetchIntervalSeconds = NotRead;
    private static int fetchPauseIntervalSeconds = NotRead;

    /// <summary>Whether a failed sign-in or room join on the game server is reported to the maker, once a run.</summary>
    public static bool SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT
    {
        // Read from the store every time, unlike the others.
        get => PlayerPrefsSafe.GetInt(ShoudSendReportWhenErrorConnectKey, 0) == 1;
        set => PlayerPrefsSafe.SetInt(ShoudSendReportWhenErrorConnectKey, value ? 1 : 0);
    }

    /// <summary>
    /// The base address of the maker's web server, scheme and host without a trailing slash. An
    /// empty address once stored stays empty: the built-in one applies only while nothing is stored.
    /// </summary>
    public static string MainWebLink
    {
        get
        {
            if (string.IsNullOrWhiteSpace(mainWebLink))
                mainWebLink = Engine.Prefs.GetString(Settings.MainWebLinkKey, AppConfig.WebBaseAddress);
            return mainWebLink;
        }
        set
        {
            mainWebLink = value;
            Engine.Prefs.SetString(Settings.MainWebLinkKey, value);
            Engine.Prefs.Save();
        }
    }

    /// <summary>The fortune wheel's cooldown in seconds.</summary>
    public static int FORTUNE_BONUS_COUNT_SECONDS
    {
        get => Read(ref fortuneBonusSeconds, FortuneBonusKey, DefaultFortuneBonusSeconds);
        set => Write(ref fortuneBonusSeconds, FortuneBonusKey, value);
    }

    /// <summary>The cell bonus's cooldown in seconds.</summary>
    public static int CELL_BONUS_COUNT_SECONDS
    {
        get => Read(ref cellBonusSeconds, CellBonusKey, DefaultCellBonusSeconds);
        set => Write(ref cellBonusSeconds, CellBonusKey, value);
    }

    /// <summary>The game bonus's cooldown in seconds.</summary>
    public static int GAME_BONUS_COUNT_SECONDS
    {
        get => Read(ref gameBonusSeconds, GameBonusKey, DefaultGameBonusSeconds);
        set => Write(ref gameBonusSeconds, GameBonusKey, value);
    }

    /// <summary>The extra-dice wheels' cooldown in seconds.</summary>
    public static int EXTRA_BONUS_COUNT_SECONDS
    {
        get => Read(ref extraBonusSeconds, ExtraBonusKey, DefaultExtraBonusSeconds);
        set => Write(ref extraBonusSeconds, ExtraBonusKey, value);
    }

    /// <summary>Seconds from the start of a run before the main menu asks for a new fetch.</summary>
    public static int FETCH_REMOTE_CONFIG_INTERVAL
    {
        get => Read(ref fetchIntervalSeconds, FetchIntervalKey, DefaultFetchIntervalSeconds);
        set => Write(ref fetchIntervalSeconds, FetchIntervalKey, value);
    }

    /// <summary>Seconds in the background after which the return fetches again.</summary>
    public static int FETCH_REMOTE_CONFIG_PAUSE_INTERVAL
    {
        get => Read(ref fetchPauseIntervalSeconds, FetchPauseIntervalKey, DefaultFetchPauseIntervalSeconds);
        set => Write(ref fetchPauseIntervalSeconds, FetchPauseIntervalKey, value);
    }

    /// <summary>Forgets every cached value, as at the start of a process.</summary>
    internal static void Reset()
    {
        mainWebLink = "";
        fortuneBonusSeconds = NotRead;
        cellBonusSeconds = NotRead;
        gameBonusSeconds = NotRead;
        extraBonusSeconds = NotRead;
        fetchIntervalSeconds = NotRead;
        fetchPauseIntervalSeconds = NotRead;
    }

    // A stored -1 is read again on every call; it means "not read" to the cache.
    private static int Read(ref int cache, string key, int defaultValue)
    {
        if (cache == NotRead) cache = PlayerPrefsSafe.GetInt(key, defaultValue);
        return cache;
    }

    private static void Write(ref int cache, string key, int value)
    {
        cache = value;
        PlayerPrefsSafe.SetInt(key, value);
    }
}
