using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Storage;

namespace Vusk.Menus.Account;

/// <summary>
/// Forgets the account on this machine, so the next one to register or log in inherits nothing
/// of it: its code and token, name, experience, wins, records and their pending posts, balance,
/// extras, skins, VIP pack, admin mode, social login and bonus streak. What belongs to the
/// machine (language, sound, device id, push token, tutorial mark) stays.
/// </summary>
public static class AccountSignOut
{
    public const string SocialIdKey = "PLAYER_FB_NUMBER";
    public const string LoginWithKey = "LOGIN_WITH";
    public const string FriendsPermissionKey = "FRIENDS_PERMISSION";
    /// <summary>The administrator's invisible mode in the lobbies.</summary>
    public const string InvisibleModeKey = "IEXC";
    /// <summary>The day the daily bonus was last taken, which keeps the streak going.</summary>
    public const string LastDailyBonusDateKey = "LBD";
    /// <summary>The push notifications' record of the account, kept in the tamper-evident store.</summary>
    public const string PushUserRegisteredKey = "FCM_USER_REGISTERED";

    /// <summary>Every plain stored key of an account.</summary>
    public static IReadOnlyList<string> AccountKeys { get; } =
    [
        Settings.PrimaryCodeKey, Settings.LoginKey, SocialIdKey, Settings.ScoreKey, Settings.LevelKey,
        Settings.TotalWinsKey, Settings.TotalLosesKey, Settings.LevelBonusReceivedKey,
        Settings.AccountTokenKey, StartConnectionScript.RegisterTypeKey, StartConnectionScript.DeleteAccountKey,
        StartConnectionScript.PushBonusKey, StartConnectionScript.PushBonusAddedKey, OwnedSkins.VipPackKey,
        LoginWithKey, FriendsPermissionKey, InvisibleModeKey, LastDailyBonusDateKey,
        // Older builds kept the streak as a plain integer.
        Settings.DailyBonusDaysCountKey,
        Settings.MaxRatingKey, Settings.MaxRatingMonthKey, Settings.MaxRatingWeekKey,
        Settings.NewMaxRatingKey, Settings.NewMaxRatingMonthKey, Settings.NewMaxRatingWeekKey,
        Settings.PostMaxRatingKey, Settings.PostMaxRatingMonthKey, Settings.PostMaxRatingWeekKey,
        Settings.MonthNumberKey, Settings.WeekNumberKey, Settings.CurrentMonthNumberKey, Settings.CurrentWeekNumberKey,
    ];

    /// <summary>Every key of an account in the tamper-evident store.</summary>
    public static IReadOnlyList<string> ProtectedAccountKeys { get; } =
        [PushUserRegisteredKey, Settings.DailyBonusDaysCountKey, AdvertiseFrequencyStore.Key];

    /// <summary>Clears the account's data, zeroes the balance and extras, and closes its room, leaving only the free skins.</summary>
    public static void Run()
    {
        var prefs = Engine.Prefs;
        foreach (string key in AccountKeys) prefs.DeleteKey(key);
        foreach (string key in ProtectedAccountKeys) PlayerPrefsSafe.DeleteKey(key);
        Settings.IS_ADMIN = false;

        Settings.SetChips(0);
        Settings.SetExtraDouble(0);
        Settings.SetExtraSix(0);
        Settings.SetExtraUnTumbra(0);
        Settings.SetExtraJocker(0);
        Settings.MONEY_LOADED = false;

        StartConnectionScript.Instance?.Disconnect();
        StartConnectionScript.ForgetOncePerRunReports();
        // The skins go with the account, also when no connection was there to close.
        OwnedSkins.RemoveAll();
        prefs.Save();
    }
}
