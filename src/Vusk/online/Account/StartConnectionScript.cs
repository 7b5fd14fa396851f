using Vusk.Online.AccountWeb;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Messages;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Account;

/// <summary>
/// Keeps the player's account connected to its room on the game server while no table has a room
/// of its own: it stores the balance, extras, records, skins and bonus timers the room sends, and
/// carries what the menus, the shop, the bonuses, the level bar and the solo table report. Lives
/// for the whole run, with the account's web requests on the same object.
/// </summary>
public sealed partial class StartConnectionScript : Component, IAccountConnection, IAccountRoomLink
{
    public const string ServerErrorTitle = "StartRoom: ERROR CONNECT SERVER: Tumbra";
    public const string RoomErrorTitle = "StartRoom: ERROR CONNECT ROOM: Tumbra";
    public const string MainTitleKey = "main_title";

    public const double AppInformationDelay = 1;
    public const double LocationLookupDelay = 1;

    private static StartConnectionScript? current;

    private AccountWebRequests web = null!;
    private RoomLink link = null!;
    private bool refusalUntold;

    /// <summary>The one instance; every caller tests it before use.</summary>
    public static StartConnectionScript? Instance => LiveInstance.Of(current);

    internal static void Reset() => current = null;

    // Settings of the scene.
    public AppStores currentAppStore { get; init; } = AppStores.GooglePlay;
    public int currentGooglePlayBundleVersion { get; init; } = 1;
    public bool isLocalhsot { get; init; }
    public bool isDevServer { get; init; }
    public string localhost { get; init; } = AppConfig.LocalHost;
    public string devserver { get; init; } = AppConfig.DevelopmentServer;
    /// <summary>Progress and error texts go to the log.</summary>
    public bool isDebug { get; init; }

    /// <summary>The account room: its connection, its queue and its retries.</summary>
    public RoomLink Link => link;

    /// <summary>What the room sent since the last fixed step.</summary>
    public MessageQueue ms => link.Queue;

    /// <summary>An attempt (authentication, then the join) is under way or waits for its pause.</summary>
    public bool IsTryingConnect => link.State is RoomLinkState.Connecting or RoomLinkState.Waiting;

    /// <summary>The server refused the stored account's token; nothing is tried until the player asks.</summary>
    public bool IsRefused => link.State == RoomLinkState.Refused;

    /// <summary>A failed authentication, a failed join, has been reported in this run.</summary>
    public bool wasErrorConnectServer { get; private set; }
    public bool wasErrorConnectRoom { get; private set; }

    public bool IsConnected => link.IsJoined;

    /// <summary>The account room has been joined at least once in this run.</summary>
    public bool HasConnection { get; private set; }

    /// <summary>The bonus list and the server's bonus timers, kept by the account's web requests.</summary>
    public Bonuses? Bonus => web.Bonus;
    public BonusTimes? BonusesTimes => web.BonusesTimes;
    public TimeZoneSettings? time => web.time;
    public bool info_received => web.info_received;

    /// <summary>The account room was joined.</summary>
    public event Action? OnConnected;

    /// <summary>The joined connection dropped or was closed.</summary>
    public event Action? OnDisconnected;

    public event Action? ConnectionChanged;

    /// <summary>The server refused the stored account's token: its data no longer knows this account.</summary>
    public event Action? AccountRefused;

    /// <summary>A new balance was stored.</summary>
    public event Action? OnBalanceReceived;

    /// <summary>The server's time re-based the bonus timers; the argument is server time minus device time.</summary>
    public event Action<TimeSpan>? OnApplicationRestored;

    /// <summary>A leaderboard's text arrived.</summary>
    public event Action<string>? MaxRaitingReceived;

    public event Action? OnBonusInfoReceived
    {
        add => web.OnBonusInfoReceived += value;
        remove => web.OnBonusInfoReceived -= value;
    }

    public event Action? OnBonusTimersReceived
    {
        add => web.OnBonusTimersReceived += value;
        remove => web.OnBonusTimersReceived -= value;
    }

    protected override void OnCreate()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
        Node.KeepAcrossScenes();
        Settings.CurrentAppStore = currentAppStore;
        Settings.IsLocalHost = isLocalhsot;
        Settings.IsDevelopmentServer = isDevServer;
        Settings.LocalHost = localhost;
        Settings.DevelopmentServer = devserver;
        web = Node.Add(new AccountWebRequests(this) { IsDebug = isDebug });
        link = Node.Add(new RoomLink(this, HandleMessage));
        link.Joined += Joined;
        link.AttemptFailed += AttemptFailed;
        link.Refused += AuthenticationRefused;
        link.Dropped += ConnectionOnDisconnect;
        Engine.UseAccount(this);
    }

    protected override void OnStart()
    {
        // Chooses and loads the interface language now, before anything of the account is shown.
        _ = LocalizeManager.instance.GetValue(MainTitleKey);
        TryToConnect();
    }

    protected override void OnDisable()
    {
        if (!ReferenceEquals(current, this)) return;
        CancelAllCalls();
        link.Close();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(current, this)) return;
        current = null;
        link.Joined -= Joined;
        link.AttemptFailed -= AttemptFailed;
        link.Refused -= AuthenticationRefused;
        link.Dropped -= ConnectionOnDisconnect;
        Engine.UseAccount(null);
    }

    /// <summary>
    /// Starts an attempt for the stored account when none is under way and its room is not joined;
    /// an attempt or a room of an account that is no longer the stored one is let go first. Nothing
    /// happens without a stored account, or after the server refused this account's token, which
    /// only <see cref="TryAgainAfterRefusal"/> tries again.
    /// </summary>
    public void TryToConnect()
    {
        if (!Engine.Prefs.HasKey(Settings.PrimaryCodeKey)) return;
        if (!IsForStoredAccount)
        {
            OpenStoredAccount();
            return;
        }
        switch (link.State)
        {
            case RoomLinkState.Closed:
                OpenStoredAccount();
                break;
            case RoomLinkState.Dropped:
                link.Rejoin();
                break;
        }
    }

    /// <summary>True once after each refusal, for the one screen that tells the player of it.</summary>
    public bool TakeUntoldRefusal()
    {
        bool untold = refusalUntold && IsRefused;
        refusalUntold = false;
        return untold;
    }

    /// <summary>The player asked to try the refused account again.</summary>
    public void TryAgainAfterRefusal()
    {
        if (link.State != RoomLinkState.Refused) return;
        link.Close();
        TryToConnect();
    }

    /// <summary>
    /// Ends the account's room and any attempt under way; a table with a room of its own asks this
    /// when it opens, and logging out does.
    /// </summary>
    public void Disconnect()
    {
        bool wasConnected = IsConnected;
        link.Close();
        if (wasConnected) NotifyDisconnected();
    }

    /// <summary>The program came back from the background: the server's time re-bases the bonus timers, or a dropped connection outside a game is made again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !HasConnection) return;
        if (IsConnected) GetCurrentTime();
        else if (!SceneManagerUtils.IsGame()) TryToConnect();
    }

    private bool IsForStoredAccount =>
        link.Request is { } request && Engine.Prefs.HasKey(Settings.PrimaryCodeKey)
        && request.UserId == Settings.PRIMARY_CODE && request.Token == Settings.AUTH_TOKEN;

    // The account code and token are read afresh: a registration or a logout may have changed them.
    private void OpenStoredAccount()
    {
        string code = Settings.PRIMARY_CODE;
        bool wasConnected = IsConnected;
        Debug("connecting to room...");
        link.Open(new RoomRequest(code, Settings.AUTH_TOKEN, RoomIds.Start(code), RoomTypes.Start, StartRoomMessages.ToServer.All));
        if (wasConnected) NotifyDisconnected();
    }

    private void AttemptFailed(MultiplayerError error, bool whileJoining)
    {
        Debug((whileJoining ? "CreateRoom Error: " : "ConnectServer Error: ") + error);
        if (!IsForStoredAccount)
        {
            FollowStoredAccount();
            return;
        }
        if (whileJoining) wasErrorConnectRoom |= ReportOnce(wasErrorConnectRoom, RoomErrorTitle, error);
        else wasErrorConnectServer |= ReportOnce(wasErrorConnectServer, ServerErrorTitle, error);
    }

    private void AuthenticationRefused(MultiplayerError error)
    {
        Debug("ConnectServer Error: " + error);
        if (!IsForStoredAccount)
        {
            FollowStoredAccount();
            return;
        }
        wasErrorConnectServer |= ReportOnce(wasErrorConnectServer, ServerErrorTitle, error);
        refusalUntold = true;
        AccountRefused?.Invoke();
    }

    private void Joined()
    {
        if (!IsForStoredAccount)
        {
            FollowStoredAccount();
            return;
        }
        Debug("Connected to room!");
        HasConnection = true;
        OnConnected?.Invoke();
        ConnectionChanged?.Invoke();

        if (!web.info_received) web.StartLocationLookup(LocationLookupDelay);
        web.LoadBonuses(false);
        if (!Settings.LOADED_BONUSES_AFTER_START_GAME) web.DownloadBonuses(0);
        if (!Settings.SENT_APPLICATION_INFORMATION) CallLater(nameof(SendAppInformation), AppInformationDelay);
    }

    /// <summary>The link was for an account that is no longer the stored one (logged out, or another came in): it ends, and the stored one, if any, connects.</summary>
    private void FollowStoredAccount()
    {
        Debug($"The account {link.Request?.UserId} is no longer stored; its connection ends.");
        link.Close();
        TryToConnect();
    }

    private void ConnectionOnDisconnect(string reason)
    {
        Debug("The account room's connection ended: " + reason);
        NotifyDisconnected();
        ReconnectAfterDrop();
    }

    private void NotifyDisconnected()
    {
        OnDisconnected?.Invoke();
        ConnectionChanged?.Invoke();
    }

    /// <summary>A drop nobody asked for is made good outside the games, whose tables hold rooms of their own; the link paces it.</summary>
    private void ReconnectAfterDrop()
    {
        if (!SceneManagerUtils.IsGame()) TryToConnect();
    }

    /// <summary>Reports the first failure of its kind in the run when the remote switch allows; true when it went.</summary>
    private static bool ReportOnce(bool reported, string title, MultiplayerError error)
    {
        if (reported || !RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT) return false;
        Report(title, error);
        return true;
    }

    private static void Report(string title, MultiplayerError error) =>
        SendMessageUtil.Instance.SendMessage(AppConfig.SupportAddress, title, error.Message, false, false);

    private void Debug(string text)
    {
        if (isDebug) Engine.Log.Info(text);
    }
}
