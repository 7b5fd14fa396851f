using System.Numerics;

namespace Vusk.Shell;

/// <summary>
/// The process-wide state of the game: the turn state the table shares, flags one screen
/// leaves for the next, the common texts, the web addresses, the dice table's presets and
/// places, and typed accessors over the stored preferences. Only the stored accessors persist;
/// every field starts over with the process. Used on the main loop only.
/// </summary>
public static partial class Settings
{
    // Linear codes (value * factor + offset) keep scores from showing up as themselves in
    // memory or in the preference file. TotalScore's offset is below the factor so that the
    // never-written field (0) still reads as 0.
    private const int CodeFactor = 3;
    private const int TotalScoreOffset = 2;

    public const float SwipeInterval = 0.05f;

    private static bool canDrop;
    private static bool isYourMove;
    private static int totalScoreCode;

    static Settings() => Reset();

    /// <summary>Raised after every assignment of <see cref="CanDrop"/>, also when the value is unchanged.</summary>
    public static event Action? CanDropChanged;

    /// <summary>Raised after every assignment of <see cref="IsYourMove"/>, also when the value is unchanged.</summary>
    public static event Action? IsYoutMoveChanged;

    /// <summary>Raised after a stock of one of the four extra dice is stored, which the labels of the stocks follow.</summary>
    public static event Action? ExtraStockChanged;

    /// <summary>The local player may act on the table now.</summary>
    public static bool CanDrop
    {
        get => canDrop;
        set
        {
            canDrop = value;
            CanDropChanged?.Invoke();
        }
    }

    /// <summary>It is the local player's turn.</summary>
    public static bool IsYourMove
    {
        get => isYourMove;
        set
        {
            isYourMove = value;
            IsYoutMoveChanged?.Invoke();
        }
    }

    public static bool IsVusk;
    public static bool IsPriseDrop;
    public static bool IsJockerDrop;
    public static int RoundNumber;
    public static Vector3 StartPosition;

    /// <summary>Total of the local game; held coded so it cannot be found by scanning memory for the shown value.</summary>
    public static int TotalScore
    {
        get => (totalScoreCode - TotalScoreOffset) / CodeFactor;
        set => totalScoreCode = value * CodeFactor + TotalScoreOffset;
    }

    public static bool IsMusic;
    public static bool IsSound;
    public static bool IsNotificationSoundOn;
    public static float MusicVolume;
    public static float SoundVolume;

    public static bool IsYouWinner;
    public static int WinChipsCount;
    public static bool MONEY_LOADED;
    public static bool SHOULD_OPEN_BONUS_PANEL;
    public static bool IS_LOCKED_ACCOUNT;
    public static bool IS_NEED_UPDATE;
    public static bool IS_NEED_UPDATE_NO_CHOISE;
    public static bool IS_ADMIN;
    public static bool LOADED_BONUSES_AFTER_START_GAME;
    public static bool SENT_APPLICATION_INFORMATION;

    public static AppStores CurrentAppStore;

    /// <summary>Bonuses of the server's list with a higher build number are ignored.</summary>
    public static int bonus_build;

    /// <summary>The game's identifier on the multiplayer service.</summary>
    public static string game_id = "";

    public static int ASSET_BUNDLE_VERSION;
    public static bool IsSwipeEnabled;

    /// <summary>While true, game-server connections go to a development endpoint.</summary>
    public static bool IsLocalHost { get; set; }
    public static bool IsDevelopmentServer { get; set; }
    public static string LocalHost { get; set; } = "";
    public static string DevelopmentServer { get; set; } = "";

    public static string GooglePlayPage => AppConfig.GooglePlayPage;
    public static string AmazonPage => AppConfig.AmazonPage;
    public static string SamsungPage => AppConfig.SamsungPage;

    /// <summary>The store page of the build's store, where the update and rating offers send the player.</summary>
    public static string CurrentStorePage => CurrentAppStore switch
    {
        AppStores.Amazon => AmazonPage,
        AppStores.Samsung => SamsungPage,
        _ => GooglePlayPage,
    };

    /// <summary>
    /// Gives every field its initial value, drops all event handlers and re-reads the web
    /// base address from the store, as at the first use in a process (part of <see cref="ProcessState.Reset"/>).
    /// </summary>
    internal static void Reset()
    {
        CanDropChanged = null;
        IsYoutMoveChanged = null;
        ExtraStockChanged = null;

        bonus_build = 3;
        game_id = AppConfig.GameId;

        canDrop = false;
        isYourMove = false;
        IsVusk = false;
        IsPriseDrop = false;
        IsJockerDrop = false;
        totalScoreCode = 0;
        StartPosition = new Vector3(3.2f, -3f, -1f);

        MusicVolume = 1f;
        SoundVolume = 1f;
        IsMusic = false;
        IsSound = false;
        IsNotificationSoundOn = false;

        RoundNumber = 1;
        WinChipsCount = 0;
        IsYouWinner = false;
        MONEY_LOADED = false;
        SHOULD_OPEN_BONUS_PANEL = false;

        ResetTexts();

        IS_LOCKED_ACCOUNT = false;
        IS_NEED_UPDATE = false;
        IS_NEED_UPDATE_NO_CHOISE = false;
        ASSET_BUNDLE_VERSION = 1;
        IS_ADMIN = false;

        ResetDiceTable();
        ComputeWebPaths();

        IsSwipeEnabled = true;
        LOADED_BONUSES_AFTER_START_GAME = false;
        SENT_APPLICATION_INFORMATION = false;

        CurrentAppStore = AppStores.GooglePlay;
        IsLocalHost = false;
        IsDevelopmentServer = false;
        LocalHost = AppConfig.LocalHost;
        DevelopmentServer = AppConfig.DevelopmentServer;
    }
}
