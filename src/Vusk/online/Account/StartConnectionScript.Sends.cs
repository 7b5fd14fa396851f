using System.Globalization;
using System.Runtime.InteropServices;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Rules;
using Vusk.Shell;
using Vusk.Shell.Device;
using Vusk.Shell.Navigation;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Online.Account;

// What the screens report to the account room. Each goes out only while the room is joined;
// otherwise it is dropped, and nothing is kept for later.
public sealed partial class StartConnectionScript
{
    public const string NotificationProviderKey = "NOTIFICATION_PROVIDER";
    public const string PushTokenKey = "FCM_REGISTRATION_ID";
    public const string PushBonusKey = "PUSH_BONUS_RECEIVED";
    /// <summary>The push bonus already added to the local balance, so a bonus waiting for its claim is added once.</summary>
    public const string PushBonusAddedKey = "PUSH_BONUS_ADDED";

    /// <summary>The push token has gone to the server in this run.</summary>
    public bool fcmSent { get; private set; }

    public void PostMaxRaiting()
    {
        if (Settings.POST_RAITING_MAX == 1) Send(ToServer.NewMaxRating, Settings.MAX_RAITING);
    }

    public void PostMaxMonthRaiting()
    {
        if (Settings.POST_RAITING_MONTH_MAX == 1) Send(ToServer.NewMaxMonthRating, Settings.MAX_RAITING_MONTH);
    }

    public void PostMaxWeekRaiting()
    {
        if (Settings.POST_RAITING_WEEK_MAX == 1) Send(ToServer.NewMaxWeekRating, Settings.MAX_RAITING_WEEK);
    }

    public void PostUserScore() => Send(ToServer.UserScore, Settings.GetScore());

    /// <summary>Reports the level-up chips not yet reported; the server pays what the experience earned.</summary>
    public void SyncGameProgressChips()
    {
        int chips = Settings.LEVEL_BONUS_RECEIVED;
        if (chips > 0) Send(ToServer.SyncProgressChips, chips);
    }

    /// <summary>Restarts a bonus timer on the server; the daily bonus carries its streak.</summary>
    public void UpdateBonus(string bonusType)
    {
        // The daily bonus's restart carries the streak.
        if (bonusType == BonusTimerNames.Daily) Send(ToServer.UpdateBonus, bonusType, Settings.DAILY_BONUS_DAYS_COUNT);
        else Send(ToServer.UpdateBonus, bonusType);
    }

    /// <summary>Claims a bonus's reward; the server credits only what that bonus may pay.</summary>
    public void RewardedChipsAndDices(int chips_count, int six, int doubl, int untumbra, int jocker) =>
        Send(ToServer.RewardedChipsAndDices, chips_count, six, doubl, untumbra, jocker);

    public void WriteOffMoney(int Price) => Send(ToServer.WriteOff, Price);

    public void BuyItem(string itemType, string itemName, bool isPurchase) => Send(ToServer.BuyItem, itemType, itemName, isPurchase);

    public void UpdateDiceAndGlasses() => Send(ToServer.UpdateDiceGlass);

    /// <summary>Claims a push bonus waiting on this machine; the key and its mark go only once the claim went out.</summary>
    public void UpdatePushBonus()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(PushBonusKey) || !IsConnected) return;
        string stored = prefs.GetString(PushBonusKey, "");
        if (TryReadPushBonus(stored, out int amount)) Send(ToServer.PushBonusReceived, amount);
        else Engine.Log.Warning($"The push bonus '{stored}' is not a number; it is dropped.");
        prefs.DeleteKey(PushBonusKey);
        prefs.DeleteKey(PushBonusAddedKey);
        prefs.Save();
    }

    /// <summary>A push bonus's stored text as its amount: a decimal 32-bit integer.</summary>
    public static bool TryReadPushBonus(string stored, out int amount) =>
        int.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount);

    /// <summary>Offers the push token once per run, once one is stored and the room is joined.</summary>
    public void SendGcmInfo()
    {
        if (fcmSent || !IsConnected) return;
        string provider = Engine.Prefs.GetString(NotificationProviderKey, "");
        if (provider.Length == 0) return;
        Send(ToServer.FcmRegId, provider, Engine.Prefs.GetString(PushTokenKey, ""));
        fcmSent = true;
    }

    /// <summary>Links or makes the social network's account; the token is the network's signed proof of the profile.</summary>
    public void FBRegister(string FirstName, string LastName, string FBCode, string Email, string Gender, string Picture, string socialToken) =>
        Send(ToServer.FbRegistration, QuorvelAnalyticManager.GetDeviceId(), QuorvelAnalyticManager.GetDeviceModel(),
            FirstName, LastName, FBCode, Email, Gender, "", Settings.GetScore(), socialToken);

    public void PressExtraDouble() => Send(ToServer.DoublePoints);
    public void PressPlusSix() => Send(ToServer.PlusSix);
    public void PressUnTumbra() => Send(ToServer.Untumbra);
    public void PressJocker() => Send(ToServer.Jocker);

    public void GetWeekRainting() => Send(ToServer.LoadWeekRating);
    public void GetMonthRainting() => Send(ToServer.LoadMonthRating);
    public void GetMaxRainting() => Send(ToServer.LoadMaxRating);
    public void GetChipsRainting() => Send(ToServer.LoadChipsRating);

    /// <summary>The next account to connect in this run has not had the push token or the build reported yet.</summary>
    public static void ForgetOncePerRunReports()
    {
        Settings.SENT_APPLICATION_INFORMATION = false;
        if (Instance is { } script) script.fcmSent = false;
    }

    /// <summary>The build, store, system and version, once per run; marked sent only when it went out.</summary>
    public void SendAppInformation()
    {
        if (!IsConnected) return;
        Send(ToServer.CodeVersion, currentGooglePlayBundleVersion, Settings.CurrentAppStore.ToString(), RuntimeInformation.OSDescription, AppVersion.Version);
        Settings.SENT_APPLICATION_INFORMATION = true;
    }

    /// <summary>Asks the server's time, which re-bases the bonus timers.</summary>
    public void GetCurrentTime() => Send(ToServer.Time);

    /// <summary>Withdraws every owned skin; logging out asks it.</summary>
    public void RemoveDiceAndGlass() => OwnedSkins.RemoveAll();

    public void LoadBonuses(bool forceLoadFromServer) => web.LoadBonuses(forceLoadFromServer);

    public void SendReportOfNotificationClicked() => web.SendReportOfNotificationClicked();

    public void SendUserLocation(string city, string country, string countryCode) =>
        Send(ToServer.UserLocation, city, country, false, countryCode);

    public void SendUserTimeZone(int offsetSeconds, string offset) => Send(ToServer.UserTimeZone, offsetSeconds, offset);

    private void Send(MessageSpec spec, params ReadOnlySpan<NetField> fields) => link.Send(spec, fields);
}
