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

    /// <summary>A failed step is tried again after this long, without limit.</summary>
    public const double RetrySeconds = 1;
    public const double AppInformationDelay = 1;
    public const double LocationLookupDelay = 1;

    private static StartConnectionScript? current;

    private AccountWebRequests web = null!;
    // The account the attempt under way authenticated as.
    private string attemptCode = "";
    // The connection this side closed itself; its end is not a drop to recover from.
    private IRoomConnection? closedHere;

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

    /// <summary>The client of the last successful authentication.</summary>
    public IMultiplayerClient? client { get; private set; }

    /// <summary>The account room's connection; it stays after a drop (then not connected) until the next join replaces it.</summary>
    public IRoomConnection? connection { get; private set; }

    /// <summary>What the room sent since the last fixed step.</summary>
    public MessageQueue ms { get; } = new();

    /// <summary>An attempt (authentication, then the join) is under way.</summary>
    public bool IsTryingConnect { get; private set; }

    /// <summary>A failed authentication, a failed join, has been reported in this run.</summary>
    public bool wasErrorConnectServer { get; private set; }
    public bool wasErrorConnectRoom { get; private set; }

    public bool IsConnected => connection is { Connected: true };

    public bool HasConnection => connection is not null;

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
        Close();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(current, this)) return;
        current = null;
        Engine.UseAccount(null);
    }

    /// <summary>Starts an attempt when an account is stored, none is under way and the room is not joined; otherwise nothing.</summary>
    public void TryToConnect()
    {
        if (!Engine.Prefs.HasKey(Settings.PrimaryCodeKey) || IsTryingConnect || IsConnected) return;
        CancelCall(nameof(ReconnectAfterDrop));
        IsTryingConnect = true;
        Authenticate();
    }

    /// <summary>Closes the room's connection when it is up; a table with a room of its own asks this when it opens.</summary>
    public void Disconnect()
    {
        CancelCall(nameof(ReconnectAfterDrop));
        if (connection is not { Connected: true } open) return;
        closedHere = open;
        open.Disconnect();
    }

    /// <summary>The program came back from the background: the server's time re-bases the bonus timers, or a dropped connection outside a game is made again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || connection is null) return;
        if (IsConnected) GetCurrentTime();
        else if (!SceneManagerUtils.IsGame()) TryToConnect();
    }

    // Step 2, again after each failure: the account code is read afresh every time.
    private void Authenticate()
    {
        if (!Engine.Prefs.HasKey(Settings.PrimaryCodeKey))
        {
            IsTryingConnect = false;
            return;
        }
        attemptCode = Settings.PRIMARY_CODE;
        Debug("connecting to room...");
        GameServer.Authenticate(attemptCode, Settings.AUTH_TOKEN, Authenticated, AuthenticationFailed);
    }

    private void Authenticated(IMultiplayerClient authenticated)
    {
        if (IsDestroyed)
        {
            authenticated.Disconnect();
            return;
        }
        client = authenticated;
        Debug("Connected to server!");
        Join();
    }

    private void AuthenticationFailed(MultiplayerError error)
    {
        if (IsDestroyed) return;
        Debug("ConnectServer Error: " + error);
        if (!wasErrorConnectServer && RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT)
        {
            wasErrorConnectServer = true;
            Report(ServerErrorTitle, error);
        }
        CallLater(nameof(Authenticate), RetrySeconds);
    }

    // Step 4, again after each failure, on the same client while its connection lasts.
    private void Join()
    {
        if (client is not { } joining) return;
        if (GaveUp()) return;
        if (!joining.IsConnected)
        {
            Authenticate();
            return;
        }
        GameServer.CreateJoinRoom(joining, RoomIds.Start(attemptCode), RoomTypes.Start, null, Joined, JoinFailed);
    }

    private void JoinFailed(MultiplayerError error)
    {
        if (IsDestroyed) return;
        Debug("CreateRoom Error: " + error);
        if (!wasErrorConnectRoom && RemoteConfigVariables.SHOUD_SEND_REPORT_WHEN_ERROR_CONNECT)
        {
            wasErrorConnectRoom = true;
            Report(RoomErrorTitle, error);
        }
        CallLater(nameof(Join), RetrySeconds);
    }

    private void Joined(IRoomConnection room)
    {
        if (IsDestroyed)
        {
            room.Disconnect();
            return;
        }
        if (GaveUp())
        {
            room.Disconnect();
            return;
        }
        Unsubscribe();
        connection = room;
        room.MessageReceived += ConnectionOnMessage;
        room.Disconnected += ConnectionOnDisconnect;
        Debug("Connected to room!");
        OnConnected?.Invoke();
        ConnectionChanged?.Invoke();
        IsTryingConnect = false;

        if (!web.info_received) web.StartLocationLookup(LocationLookupDelay);
        web.LoadBonuses(false);
        if (!Settings.LOADED_BONUSES_AFTER_START_GAME) web.DownloadBonuses(0);
        if (!Settings.SENT_APPLICATION_INFORMATION) CallLater(nameof(SendAppInformation), AppInformationDelay);
    }

    /// <summary>
    /// The account the attempt is for is no longer the stored one (logged out, or another came in):
    /// the attempt ends, and one for the account now stored, if any, starts.
    /// </summary>
    private bool GaveUp()
    {
        if (Engine.Prefs.HasKey(Settings.PrimaryCodeKey) && Settings.PRIMARY_CODE == attemptCode) return false;
        Debug($"The account {attemptCode} is no longer stored; its attempt ends.");
        client?.Disconnect();
        client = null;
        IsTryingConnect = false;
        TryToConnect();
        return true;
    }

    private void ConnectionOnMessage(IRoomConnection sender, NetMessage message) => ms.Add(message);

    private void ConnectionOnDisconnect(IRoomConnection sender, string reason)
    {
        if (!ReferenceEquals(sender, connection)) return;
        bool asked = ReferenceEquals(sender, closedHere);
        closedHere = null;
        Debug("The account room's connection ended: " + reason);
        OnDisconnected?.Invoke();
        ConnectionChanged?.Invoke();
        if (!asked && !IsDestroyed) CallLater(nameof(ReconnectAfterDrop), RetrySeconds);
    }

    /// <summary>A drop nobody asked for is made good outside the games, whose tables hold rooms of their own.</summary>
    private void ReconnectAfterDrop()
    {
        if (!SceneManagerUtils.IsGame()) TryToConnect();
    }

    /// <summary>The room's messages of the last step, in arrival order; one that cannot be handled costs only itself.</summary>
    protected override void OnFixedStep()
    {
        foreach (var message in ms.TakeAll())
        {
            try { HandleMessage(message); }
            catch (Exception e) when (!World.RethrowComponentErrors)
            {
                Engine.Log.Error($"{nameof(StartConnectionScript)} could not handle {message}: {e}");
            }
        }
    }

    private void Close()
    {
        if (connection is { Connected: true } open) closedHere = open;
        connection?.Disconnect();
        client?.Disconnect();
    }

    private void Unsubscribe()
    {
        if (connection is null) return;
        connection.MessageReceived -= ConnectionOnMessage;
        connection.Disconnected -= ConnectionOnDisconnect;
    }

    private static void Report(string title, MultiplayerError error) =>
        SendMessageUtil.Instance.SendMessage(AppConfig.SupportAddress, title, error.Message, false, false);

    private void Debug(string text)
    {
        if (isDebug) Engine.Log.Info(text);
    }
}
