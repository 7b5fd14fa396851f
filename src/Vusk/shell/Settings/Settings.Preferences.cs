using System.Globalization;
using System.Numerics;
using Vusk.Platform;
using Vusk.Rules;

namespace Vusk.Shell;

// The stored preferences shared by the whole game. Every setter saves at once unless its
// comment says otherwise.
public static partial class Settings
{
    public const string PrimaryCodeKey = "PRIMARY_CODE";
    public const string LoginKey = "Login";
    public const string UserEmailKey = "user_email";
    public const string DiceColorKey = "DICE_COLOR";
    public const string GlassTypeKey = "GLASS_TYPE";
    public const string LanguageKey = "LANG";
    public const string ChipsKey = "UCFG";
    public const string ExtraDoubleKey = "EDD";
    public const string ExtraSixKey = "EDS";
    public const string ExtraUnTumbraKey = "EDUF";
    public const string ExtraJockerKey = "JDS";
    public const string TotalWinsKey = "UTW";
    public const string TotalLosesKey = "UTL";
    public const string ScoreKey = "ULPB";
    public const string LevelKey = "UCL";
    public const string LevelBonusReceivedKey = "LBR";
    public const string LastBetKey = "LAST_BET";
    public const string UseExtraDiceKey = "USE_EXTRA_DICE";
    public const string FastGameKey = "FAST_GAME";
    public const string FriendsGameKey = "FB_FRIENDS_GAME";
    public const string LastRiskBetKey = "LAST_RISK_BET";
    public const string LastRiskTypeKey = "LAST_RISK_TYPE";

    // Offset of the stored codes of "ULPB" and "LBR"; the factor is shared with TotalScore.
    private const int StoredCodeOffset = 1;

    private const int LevelBasePoints = 1000;

    private static PreferenceStore Prefs => Engine.Prefs;

    /// <summary>The account code from the game server; its presence means "registered".</summary>
    public static string PRIMARY_CODE
    {
        get => Prefs.GetString(PrimaryCodeKey, "");
        set => SaveString(PrimaryCodeKey, value);
    }

    /// <summary>The player's name; a guest name in the stored language while none is stored.</summary>
    public static string USER_LOGIN
    {
        get => Prefs.HasKey(LoginKey) ? Prefs.GetString(LoginKey, "") : GuestName((Languages)LANG);
        set => SaveString(LoginKey, value);
    }

    public static string USER_EMAIL
    {
        get => Prefs.GetString(UserEmailKey, "");
        set => SaveString(UserEmailKey, value);
    }

    /// <summary>The dice skin code.</summary>
    public static string DICE_COLOR
    {
        get => Prefs.GetString(DiceColorKey, "RED");
        set => SaveString(DiceColorKey, value);
    }

    /// <summary>The cup skin code.</summary>
    public static string GLASS_TYPE
    {
        get => Prefs.GetString(GlassTypeKey, "LEATHER");
        set => SaveString(GlassTypeKey, value);
    }

    /// <summary>A <see cref="Languages"/> value; anything outside them means English.</summary>
    public static int LANG
    {
        get => Prefs.GetInt(LanguageKey, 0);
        set => SaveInt(LanguageKey, value);
    }

    /// <summary>The last chip balance the server sent; unreadable stored text counts as none.</summary>
    public static long GetChips() =>
        long.TryParse(Prefs.GetString(ChipsKey, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long chips)
            ? chips
            : 0;

    public static void SetChips(long chips) => SaveString(ChipsKey, chips.ToString(CultureInfo.InvariantCulture));

    public static int GetExtraDoule() => Prefs.GetInt(ExtraDoubleKey, 0);
    public static void SetExtraDouble(int count) => SaveExtraStock(ExtraDoubleKey, count);
    public static int GetExtraSix() => Prefs.GetInt(ExtraSixKey, 0);
    public static void SetExtraSix(int count) => SaveExtraStock(ExtraSixKey, count);
    public static int GetExtraUnTumbra() => Prefs.GetInt(ExtraUnTumbraKey, 0);
    public static void SetExtraUnTumbra(int count) => SaveExtraStock(ExtraUnTumbraKey, count);
    public static int GetExtraJocker() => Prefs.GetInt(ExtraJockerKey, 0);
    public static void SetExtraJocker(int count) => SaveExtraStock(ExtraJockerKey, count);

    private static void SaveExtraStock(string key, int count)
    {
        SaveInt(key, count);
        ExtraStockChanged?.Invoke();
    }

    public static int GetTotalWins() => Prefs.GetInt(TotalWinsKey, 0);
    public static void SetTotalWins(int count) => SaveInt(TotalWinsKey, count);
    public static int GetTotalLoses() => Prefs.GetInt(TotalLosesKey, 0);
    public static void SetTotalLoses(int count) => SaveInt(TotalLosesKey, count);

    /// <summary>Share of online games won, in whole percent; 100 before the first game.</summary>
    public static int GetWinsPercent() => WinShare.Percent(GetTotalWins(), GetTotalLoses());

    /// <summary>Experience points.</summary>
    public static int GetScore() => ReadCoded(ScoreKey);

    /// <summary>Adds a tenth of a game's score to the experience points, which never drop below 0.</summary>
    public static void SetScore(int score) => SaveCoded(ScoreKey, Math.Max(0, GetScore() + score / 10));

    /// <summary>Takes the server's experience points and the level they give.</summary>
    public static void SetScoreLevel(int score)
    {
        Prefs.SetInt(ScoreKey, Code(score));
        Prefs.SetInt(LevelKey, LevelOf(score));
        Prefs.Save();
    }

    /// <summary>Level-up chips not yet reported to the server.</summary>
    public static int LEVEL_BONUS_RECEIVED
    {
        get => ReadCoded(LevelBonusReceivedKey);
        set => SaveCoded(LevelBonusReceivedKey, value);
    }

    public static int LAST_BET
    {
        get => Prefs.GetInt(LastBetKey, 1000);
        set => SaveInt(LastBetKey, value);
    }

    /// <summary>1 while extra dice are allowed.</summary>
    public static int USE_EXTRA_DICE
    {
        get => Prefs.GetInt(UseExtraDiceKey, 1);
        set => SaveInt(UseExtraDiceKey, value);
    }

    /// <summary>0 for a fast duel, 1 for a normal one.</summary>
    public static int FAST_GAME
    {
        get => Prefs.GetInt(FastGameKey, 1);
        set => SaveInt(FastGameKey, value);
    }

    public static int FB_FRIENDS_GAME
    {
        get => Prefs.GetInt(FriendsGameKey, 0);
        set => SaveInt(FriendsGameKey, value);
    }

    public static int LAST_RISK_BET
    {
        get => Prefs.GetInt(LastRiskBetKey, 1000);
        set => SaveInt(LastRiskBetKey, value);
    }

    public static int LAST_RISK_TYPE
    {
        get => Prefs.GetInt(LastRiskTypeKey, 0);
        set => SaveInt(LastRiskTypeKey, value);
    }

    private static string GuestName(Languages language) => language switch
    {
        Languages.Ua => "Гість",
        Languages.Ger => "Gast",
        Languages.Esp => "Invitado",
        Languages.Ru => "Гость",
        _ => "Guest",
    };

    // Level L covers 1000 * 2^(L-1) up to 1000 * 2^L - 1 points.
    private static int LevelOf(int score) =>
        score < LevelBasePoints ? 0 : 1 + BitOperations.Log2((uint)(score / LevelBasePoints));

    private static int Code(int value) => value * CodeFactor + StoredCodeOffset;

    private static int ReadCoded(string key) =>
        Prefs.HasKey(key) ? (Prefs.GetInt(key, StoredCodeOffset) - StoredCodeOffset) / CodeFactor : 0;

    private static void SaveCoded(string key, int value) => SaveInt(key, Code(value));

    private static void SaveInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    private static void SaveString(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }
}
