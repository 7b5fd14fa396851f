using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;

namespace Vusk.Online;

/// <summary>
/// One room on the game server, held for the component that owns it (the account connection, the
/// login screen, a lobby or a table): it authenticates, joins with the request's join data, queues
/// what the room sends and hands it to the owner once per fixed step, and tries again paced by what
/// failed. A refused authentication ends the attempts; an unreachable server, a lost connection, a
/// time-out or a refused join are tried again after a pause that grows from
/// <see cref="FirstPause"/> to <see cref="LongestPause"/>, which an owner whose room waits for it
/// only a short while sets lower. Whatever the service calls back for an attempt that was replaced
/// or closed, or after the owner is gone, is dropped, and a client or room it brings is closed.
/// Every event runs on the main loop.
/// </summary>
public sealed class RoomLink : Component
{
    public const double FirstPause = 1, DefaultLongestPause = 10;

    private readonly Component owner;
    private readonly Action<NetMessage> handle;

    // Each attempt and each close takes a new number; a callback carrying an older one is stale.
    private int attempt;
    private IMultiplayerClient? client;
    private IRoomConnection? connection;
    // The wait before the next paced attempt: it doubles with each use, and starts again after a room that held.
    private double pause = FirstPause;
    private double joinedAt;

    /// <param name="owner">The component the link works for; nothing reaches it once it is destroyed.</param>
    /// <param name="handle">Acts on one message of the room, on the fixed step.</param>
    public RoomLink(Component owner, Action<NetMessage> handle)
    {
        this.owner = owner;
        this.handle = handle;
    }

    public RoomLinkState State { get; private set; }

    /// <summary>Where the growing pause stops; it holds from the next pause on.</summary>
    public double LongestPause { get; set; } = DefaultLongestPause;

    /// <summary>What the room sent and the owner has not handled yet, in arrival order.</summary>
    public MessageQueue Queue { get; } = new();

    /// <summary>What the link was last opened for; null before the first open.</summary>
    public RoomRequest? Request { get; private set; }

    /// <summary>The joined room's connection; none before the join, after a drop and after a close.</summary>
    public IRoomConnection? Connection => connection;

    public bool IsJoined => State == RoomLinkState.Joined && connection is { Connected: true };

    /// <summary>The room was joined (the first time or again); its first messages follow.</summary>
    public event Action? Joined;

    /// <summary>The joined room was lost without the owner closing it; the argument says why.</summary>
    public event Action<string>? Dropped;

    /// <summary>An attempt failed and the next one is paced: the failure, and whether it came at the join (else at the authentication).</summary>
    public event Action<MultiplayerError, bool>? AttemptFailed;

    /// <summary>The server refused the credentials: no further attempt until the link is opened again.</summary>
    public event Action<MultiplayerError>? Refused;

    /// <summary>Lets go of whatever the link held or tried and starts an attempt for <paramref name="request"/> now.</summary>
    public void Open(RoomRequest request)
    {
        Release(RoomLinkState.Closed);
        Request = request;
        pause = FirstPause;
        StartAttempt();
    }

    /// <summary>
    /// Joins the same room again after a drop: after the first pause when the lost room had held for
    /// a while, after a growing one when it had not, so a room that keeps dropping is never rejoined
    /// in a tight loop.
    /// Nothing happens while an attempt runs, the room is joined, or the link is closed or refused.
    /// </summary>
    public void Rejoin()
    {
        if (State != RoomLinkState.Dropped) return;
        State = RoomLinkState.Waiting;
        CallLater(nameof(StartAttempt), NextPause());
    }

    /// <summary>Ends the room, the client and any attempt or pause under way; what was queued and not yet handled is dropped.</summary>
    public void Close() => Release(RoomLinkState.Closed);

    /// <summary>
    /// Sends <paramref name="spec"/>'s message with <paramref name="fields"/> while joined; false, and
    /// nothing kept for later, when not. A message the room does not take, or whose fields do not
    /// match its signature, is a fault of the caller and throws.
    /// </summary>
    public bool Send(MessageSpec spec, params ReadOnlySpan<NetField> fields)
    {
        var message = new NetMessage(spec.Type, fields.ToArray());
        if (Request is { } request && !request.Sends.TryGet(spec.Type, out _))
            throw new ArgumentException($"The room {request.RoomType} takes no {spec.Type}.", nameof(spec));
        if (spec.Check(WireMessages.ToWire(message)) is { } mismatch)
            throw new ArgumentException($"{message} does not match {spec}: {mismatch}", nameof(fields));
        if (!IsJoined) return false;
        connection!.Send(message);
        return true;
    }

    protected override void OnFixedStep()
    {
        int opened = attempt;
        foreach (var message in Queue.TakeAll())
        {
            // A handler that closed or reopened the link leaves the rest of the batch to the room it let go.
            if (!OwnerAlive || attempt != opened) return;
            try { handle(message); }
            catch (Exception e) when (!World.RethrowComponentErrors)
            {
                Engine.Log.Error($"{owner.GetType().Name} could not handle {message}: {e}");
            }
        }
    }

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    private bool OwnerAlive => !IsDestroyed && !owner.IsDestroyed;

    private bool IsCurrent(int number) => number == attempt && OwnerAlive && State == RoomLinkState.Connecting;

    /// <summary>An attempt: authenticate afresh, then join. Called by name after a pause.</summary>
    private void StartAttempt()
    {
        if (Request is not { } request || !OwnerAlive)
        {
            State = RoomLinkState.Closed;
            return;
        }
        int number = ++attempt;
        State = RoomLinkState.Connecting;
        Engine.Multiplayer.Authenticate(GameServerAddress.Endpoint(), Settings.game_id, AuthArguments.PublicConnection, request.Credentials(),
            authenticated => Authenticated(number, authenticated),
            error => Failed(number, error, whileJoining: false));
    }

    private void Authenticated(int number, IMultiplayerClient authenticated)
    {
        if (!IsCurrent(number))
        {
            authenticated.Disconnect();
            return;
        }
        client = authenticated;
        var request = Request!;
        authenticated.CreateJoinRoom(request.RoomId, request.RoomType, visible: true, request.JoinData?.Invoke(),
            room => JoinedRoom(number, room),
            error => Failed(number, error, whileJoining: true));
    }

    private void JoinedRoom(int number, IRoomConnection room)
    {
        if (!IsCurrent(number))
        {
            room.Disconnect();
            return;
        }
        connection = room;
        room.MessageReceived += OnRoomMessage;
        room.Disconnected += OnRoomEnded;
        State = RoomLinkState.Joined;
        joinedAt = World.Time;
        Joined?.Invoke();
    }

    private void Failed(int number, MultiplayerError error, bool whileJoining)
    {
        if (!IsCurrent(number)) return;
        client?.Disconnect();
        client = null;
        Engine.Log.Info($"{Request}: {error}");
        if (!whileJoining && error.Failure == MultiplayerFailure.Refused)
        {
            State = RoomLinkState.Refused;
            Refused?.Invoke(error);
            return;
        }
        State = RoomLinkState.Waiting;
        CallLater(nameof(StartAttempt), NextPause());
        AttemptFailed?.Invoke(error, whileJoining);
    }

    // The message event may come from another thread in other clients: it only queues.
    private void OnRoomMessage(IRoomConnection sender, NetMessage message)
    {
        if (ReferenceEquals(sender, connection)) Queue.Add(message);
    }

    private void OnRoomEnded(IRoomConnection sender, string why)
    {
        if (!ReferenceEquals(sender, connection) || !OwnerAlive) return;
        if (World.Time - joinedAt >= LongestPause) pause = FirstPause;
        Unsubscribe();
        client?.Disconnect();
        client = null;
        State = RoomLinkState.Dropped;
        Engine.Log.Info($"{Request}: the room's connection ended: {why}");
        Dropped?.Invoke(why);
    }

    private double NextPause()
    {
        double next = Math.Min(pause, LongestPause);
        pause = Math.Min(next * 2, LongestPause);
        return next;
    }

    private void Release(RoomLinkState next)
    {
        attempt++;
        if (!IsDestroyed) CancelCall(nameof(StartAttempt));
        var room = connection;
        Unsubscribe();
        room?.Disconnect();
        client?.Disconnect();
        client = null;
        Queue.TakeAll();
        State = next;
    }

    private void Unsubscribe()
    {
        if (connection is null) return;
        connection.MessageReceived -= OnRoomMessage;
        connection.Disconnected -= OnRoomEnded;
        connection = null;
    }
}
