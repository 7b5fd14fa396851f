using System.Collections;
using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol.Web;
using Vusk.Shell;

namespace Vusk.Online.AccountWeb;

/// <summary>
/// The account's requests to the web server, made beside the account room: the bonus list (kept
/// encrypted for the next start, with a built-in list when the server gives none), the player's
/// location and time zone for the game server, and the report of a tapped push message. Also
/// holds the server's bonus timers. Lives on the account connection's object, for the whole run.
/// </summary>
public sealed class AccountWebRequests : Component
{
    /// <summary>The type of the last tapped push message, waiting to be reported.</summary>
    public const string ShouldSendReportKey = "SHOULD_SEND_REPORT";
    // Where older builds kept the location; dropped at the first lookup.
    public const string IpAddressKey = "IP_ADDRESS";
    public const string CityKey = "CITY";
    public const string CountryKey = "COUNTRY";
    public const string CountryCodeKey = "COUNTRY_CODE";

    /// <summary>The report's title: the game server's name, a blank and the word Admin.</summary>
    public const string DefaultReportTitle = "Vusk Server Admin";
    public const string ReportMessage = "Player was clicked on FCM";
    private const string ReportKind = "sending_fcm_message";

    private const double BuiltInListDelaySeconds = 0.1;
    // A lookup that cannot reach the server waits twice as long each time, up to a minute.
    private const double FirstLocationRetrySeconds = 2;
    private const double LongestLocationRetrySeconds = 60;
    private const double SendRetrySeconds = 2;

    private sealed record Location(string City, string Country, string TimeZone, string CountryCode);

    private readonly IAccountRoomLink account;
    private Routine? bonusDownload;
    private string bonusDownloadLanguage = "";
    private Routine? locationLookup;
    private Routine? locationSend;
    private Routine? timeZoneRequest;
    private Routine? notificationReport;

    public AccountWebRequests(IAccountRoomLink account) => this.account = account;

    /// <summary>Write the refusals of the location and time-zone lookups and the report's failures to the log.</summary>
    public bool IsDebug { get; init; }

    public string ReportTitle { get; init; } = DefaultReportTitle;

    /// <summary>The bonus list; absent until the first load of the run, empty while a download runs.</summary>
    public Bonuses? Bonus { get; private set; }

    /// <summary>The server's bonus timers; absent until the first "BONUS_TIMES" of the run.</summary>
    public BonusTimes? BonusesTimes { get; private set; }

    /// <summary>The last time-zone reply; empty while a request runs.</summary>
    public TimeZoneSettings? time { get; private set; }

    /// <summary>A location lookup succeeded in this run while an account connection existed.</summary>
    public bool info_received { get; private set; }

    /// <summary>A bonus list was downloaded or the built-in one took its place.</summary>
    public event Action? OnBonusInfoReceived;

    /// <summary>New bonus timers arrived.</summary>
    public event Action? OnBonusTimersReceived;

    /// <summary>
    /// Takes the stored list, or downloads one when forced (a new language) or when none is
    /// stored or the stored one cannot be read. Taking the stored list raises no event.
    /// </summary>
    public void LoadBonuses(bool forceLoadFromServer)
    {
        if (!forceLoadFromServer && StoredList() is { } stored)
        {
            Bonus = stored;
            return;
        }
        DownloadBonuses(0);
    }

    /// <summary>
    /// Downloads the list in the player's language after <paramref name="delaySeconds"/>. One
    /// download runs at a time: a second ask in the same language leaves it be, one in another
    /// language replaces it, so a late reply never brings back the old language.
    /// </summary>
    public void DownloadBonuses(double delaySeconds)
    {
        string language = LanguageName();
        if (bonusDownload is { IsFinished: false } && bonusDownloadLanguage == language) return;
        StopRoutine(bonusDownload);
        bonusDownloadLanguage = language;
        bonusDownload = StartRoutine(DownloadBonusList(delaySeconds, language));
    }

    /// <summary>
    /// Looks up the player's location after <paramref name="delaySeconds"/> and hands it and the
    /// time zone to the game server. Nothing happens while a lookup runs or once one has succeeded.
    /// </summary>
    public void StartLocationLookup(double delaySeconds)
    {
        if (info_received || locationLookup is { IsFinished: false }) return;
        locationLookup = StartRoutine(LookUpLocation(delaySeconds));
    }

    /// <summary>Reports a tapped push message once, when one waits to be reported; it keeps waiting until the server took the report.</summary>
    public void SendReportOfNotificationClicked()
    {
        if (notificationReport is { IsFinished: false } || !Engine.Prefs.HasKey(ShouldSendReportKey)) return;
        notificationReport = StartRoutine(ReportNotificationClicked(Engine.Prefs.GetString(ShouldSendReportKey, "")));
    }

    /// <summary>
    /// A "BONUS_TIMES": replaces the timers, takes a daily streak above 0 and raises
    /// <see cref="OnBonusTimersReceived"/>. A message whose server time cannot be read changes nothing.
    /// </summary>
    public void ReceiveBonusTimes(int timeZoneOffset, string serverTime, IReadOnlyList<string> fields)
    {
        if (BonusTimes.Read(timeZoneOffset, serverTime, fields, LocalNow(), out int? streak) is not { } times) return;
        BonusesTimes = times;
        if (streak is { } days) Settings.DAILY_BONUS_DAYS_COUNT = days;
        OnBonusTimersReceived?.Invoke();
    }

    /// <summary>A "TIME": re-bases the timers' clock; false when there are no timers yet or the time cannot be read.</summary>
    public bool ReceiveTime(string serverTime) => BonusesTimes is { } times && times.Rebase(serverTime, LocalNow());

    private static DateTime LocalNow() => Engine.Clock.GetLocalNow().DateTime;

    private static string LanguageName() => LanguageCodes.Of(Settings.LANG);

    private static Bonuses? StoredList()
    {
        string? stored = Settings.BONUS_LIST;
        if (stored is null)
        {
            Engine.Log.Warning("The stored bonus list cannot be decrypted; it is downloaded again.");
            return null;
        }
        if (stored == Settings.NoBonus) return null;
        var list = Bonuses.Parse(stored);
        if (list is null) Engine.Log.Warning("The stored bonus list is not a list; it is downloaded again.");
        return list;
    }

    private IEnumerator DownloadBonusList(double delaySeconds, string language)
    {
        if (delaySeconds > 0) yield return Wait.Seconds(delaySeconds);
        Bonus = new Bonuses();
        var op = Engine.Http.PostForm(Settings.BonusListLink, new HttpForm().Add("lang", language));
        yield return op.UntilDone;

        // Parsed before it is stored: a reply that is no list must not replace the stored one.
        if (op.IsSuccess && Bonuses.Parse(op.Text) is { } list)
        {
            Settings.BONUS_LIST = op.Text;
            Bonus = list;
            Settings.LOADED_BONUSES_AFTER_START_GAME = true;
            OnBonusInfoReceived?.Invoke();
            yield break;
        }

        Engine.Log.Warning(op.IsSuccess
            ? $"The bonus list reply '{ReplyJson.Shorten(op.Text)}' is not a list; the built-in list is used and the stored one kept."
            : $"The bonus list could not be downloaded ({op.Error}); the built-in list is used.");
        yield return Wait.Seconds(BuiltInListDelaySeconds);
        Bonus = BuiltInBonuses.For(Settings.LANG);
        OnBonusInfoReceived?.Invoke();
    }

    private IEnumerator LookUpLocation(double delaySeconds)
    {
        if (delaySeconds > 0) yield return Wait.Seconds(delaySeconds);
        double retrySeconds = FirstLocationRetrySeconds;
        HttpOperation op;
        while (true)
        {
            op = Engine.Http.PostForm(Settings.CurrentLocationLink, new HttpForm().Add("lang", LanguageName()));
            yield return op.UntilDone;
            if (op.IsSuccess) break;
            Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The location lookup failed ({op.Error}); it tries again in {retrySeconds} s."));
            yield return Wait.Seconds(retrySeconds);
            retrySeconds = Math.Min(retrySeconds * 2, LongestLocationRetrySeconds);
        }

        if (ReadLocation(op.Text) is not { } location) yield break;
        ForgetOldLocation();
        if (account.HasConnection)
        {
            info_received = true;
            StopRoutine(locationSend);
            locationSend = StartRoutine(SendWhenConnected(() => account.SendUserLocation(location.City, location.Country, location.CountryCode)));
        }
        StopRoutine(timeZoneRequest);
        timeZoneRequest = StartRoutine(RequestTimeZone(location.TimeZone));
    }

    private Location? ReadLocation(string reply)
    {
        const string where = "Location";
        if (IsRefusal(reply))
        {
            LogRefusal(reply, where);
            return null;
        }
        if (ReplyJson.Object(reply) is not { } o)
        {
            Engine.Log.Warning($"{where}: the reply '{ReplyJson.Shorten(reply)}' is not a JSON object; it is ignored.");
            return null;
        }
        return new Location(
            ReplyJson.Text(o, LocationKeys.City, "", where),
            ReplyJson.Text(o, LocationKeys.Country, "", where),
            ReplyJson.Text(o, LocationKeys.TimeZone, "", where),
            ReplyJson.Text(o, LocationKeys.CountryCode, "", where));
    }

    // "NO DATA", an error text or nothing at all: the server has no answer, which ends the request.
    private static bool IsRefusal(string reply)
    {
        string text = reply.Trim();
        return text.Length == 0 || text == WebReplyTexts.NoData || text.StartsWith(WebReplyTexts.ErrorPrefix, StringComparison.Ordinal);
    }

    private void LogRefusal(string reply, string where)
    {
        if (IsDebug) Engine.Log.Info($"{where}: the web server answered '{ReplyJson.Shorten(reply.Trim())}'.");
    }

    private static void ForgetOldLocation()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(IpAddressKey)) return;
        prefs.DeleteKey(IpAddressKey);
        prefs.DeleteKey(CityKey);
        prefs.DeleteKey(CountryKey);
        prefs.DeleteKey(CountryCodeKey);
        prefs.Save();
    }

    private IEnumerator RequestTimeZone(string zoneName)
    {
        time = new TimeZoneSettings();
        var op = Engine.Http.PostForm(Settings.TimeZoneLink, new HttpForm().Add("zone_name", zoneName));
        yield return op.UntilDone;
        if (!op.IsSuccess)
        {
            Engine.Log.Warning($"The time zone could not be asked for ({op.Error}).");
            yield break;
        }
        if (IsRefusal(op.Text))
        {
            LogRefusal(op.Text, "Time zone");
            yield break;
        }
        if (TimeZoneSettings.Parse(op.Text) is not { } settings) yield break;
        time = settings;
        if (account.HasConnection) yield return SendWhenConnected(() => account.SendUserTimeZone(settings.utc_offset_seconds, settings.utc_offset));
    }

    private IEnumerator SendWhenConnected(Action send)
    {
        while (!account.IsConnected) yield return Wait.Seconds(SendRetrySeconds);
        send();
    }

    private IEnumerator ReportNotificationClicked(string notificationType)
    {
        var form = new HttpForm()
            .Add("sfm", ReportKind)
            .Add("title", ReportTitle)
            .Add("text", ReportMessage)
            .Add("key_1", "player_id")
            .Add("value_1", Settings.PRIMARY_CODE)
            .Add("key_2", "notification_type")
            .Add("value_2", notificationType);
        var op = Engine.Http.PostForm(Settings.FCMReceiveMessageClick, form);
        yield return op.UntilDone;
        if (!op.IsSuccess)
        {
            if (IsDebug) Engine.Log.Warning($"The tapped-push report did not go through ({op.Error}); it waits for the next try.");
            yield break;
        }
        Engine.Log.Info($"Tapped-push report: the web server answered '{ReplyJson.Shorten(op.Text)}'.");
        // A push tapped while the report was on its way left a report of its own, which stays.
        if (Engine.Prefs.GetString(ShouldSendReportKey, "") != notificationType) yield break;
        Engine.Prefs.DeleteKey(ShouldSendReportKey);
        Engine.Prefs.Save();
    }
}
