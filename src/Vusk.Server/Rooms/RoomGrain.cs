using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.Extensions.Logging;
using Orleans.Concurrency;
using Vusk.Protocol;
using Vusk.Server.Hosting;

namespace Vusk.Server.Rooms;

/// <summary>
/// What every room does: admit and drop members, seat users, send to one or all in order, and run
/// grain timers. A room type says whom it admits and what it does with their messages.
/// <list type="bullet">
/// <item>Turns: a room's calls and timers run one at a time, to their end, on the room's single
/// thread, so its handlers need no locks. Nothing interleaves with them but a method its interface
/// marks <c>[AlwaysInterleave]</c>, and such a method only queues sends or reads; what it queues
/// while a turn runs goes out with that turn, never before the turn's store.</item>
/// <item>Calls between grains: a room may call an account and await it; an account never awaits a
/// room that may be awaiting it. It reaches rooms only one-way or through an interleaving method,
/// or the two would wait for each other for ever.</item>
/// <item>Members are connections; seats belong to users. A user who comes back on a new connection
/// takes their seat again, and the old connection hears nothing more from the room. A member
/// whose connection stops renewing its lease (a leave that failed, a gateway that died) is dropped
/// as if it had left.</item>
/// <item>Sending: what a turn sends goes out when the turn ends, each message encoded once for all
/// its members; a state message (<see cref="SendState"/>) sent again before it went out keeps only
/// its latest value. What must survive a restart is stored state (see <see cref="HeldRoomGrain{TState}"/>),
/// never only a timer.</item>
/// </list>
/// </summary>
public abstract class RoomGrain(ILogger logger) : Grain, IRoomGrain, IIncomingGrainCallFilter
{
    /// <summary>Whether each interface method interleaves; shared by every room, as attributes never change at run time.</summary>
    private static readonly ConcurrentDictionary<MethodInfo, bool> interleaving = new();

    private readonly Dictionary<Guid, Membership> members = [];
    private readonly Dictionary<string, Membership?> seats = [];
    private RoomOutbox<Membership>? outbox;
    private IGrainTimer? leases;

    /// <summary>Calls and timers running now that are turns; more than one only where a room lets its turns interleave.</summary>
    private int turnsRunning;

    protected ILogger Logger { get; } = logger;

    protected string RoomId => this.GetPrimaryKeyString();

    protected IEnumerable<RoomMember> Members => members.Values.Select(m => m.Member);

    /// <summary>The users who hold a seat, present or away.</summary>
    protected IEnumerable<string> SeatedUsers => seats.Keys;

    private RoomOutbox<Membership> Outbox => outbox ??= new RoomOutbox<Membership>(Logger);

    private GameServerOptions Options => ServiceProvider.GetRequiredService<GameServerOptions>();

    /// <summary>A call is a turn unless it interleaves; an interleaving call beside no turn sends what it queued at once.</summary>
    public async Task Invoke(IIncomingGrainCallContext context)
    {
        if (context.InterfaceMethod is { } method && interleaving.GetOrAdd(method, m => m.IsDefined(typeof(AlwaysInterleaveAttribute), inherit: true)))
        {
            await context.Invoke();
            if (turnsRunning == 0)
            {
                Flush();
            }
            return;
        }
        await AsTurn(context.Invoke);
    }

    public async Task<JoinReply> Join(RoomMember member, KeyValuePair<string, string>[] joinData)
    {
        var membership = new Membership(member, Environment.TickCount64);
        members[member.ConnectionId] = membership;
        string? refusal;
        try
        {
            refusal = await OnJoin(member, joinData);
        }
        catch
        {
            Drop(membership);
            throw;
        }
        if (refusal is not null)
        {
            Drop(membership);
            return JoinReply.Refused(refusal);
        }
        if (seats.TryGetValue(member.UserId, out var previous))
        {
            TakeSeat(member.UserId, membership, previous);
        }
        membership.Joining = false;
        if (members.Count == 1)
        {
            Logger.LogInformation("room {Room} opened by {User}", RoomId, member.UserId);
        }
        leases ??= Every(Options.MemberLease / 2, DropLapsedMembers);
        return new JoinReply(null, Outbox.Take(membership));
    }

    public async Task Leave(Guid connectionId)
    {
        if (members.TryGetValue(connectionId, out var membership))
        {
            await Gone(membership);
        }
    }

    public Task Receive(Guid connectionId, GameMessage message)
    {
        if (!members.TryGetValue(connectionId, out var membership))
        {
            return Task.CompletedTask;
        }
        membership.RenewedAt = Environment.TickCount64;
        return OnMessage(membership.Member, message);
    }

    public Task<bool> Renew(Guid connectionId)
    {
        if (!members.TryGetValue(connectionId, out var membership))
        {
            return Task.FromResult(false);
        }
        membership.RenewedAt = Environment.TickCount64;
        return Task.FromResult(true);
    }

    /// <summary>Null admits <paramref name="member"/>; a text refuses it. Messages sent meanwhile follow the answer.</summary>
    protected abstract Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData);

    /// <summary>A member without a seat left, or its lease ran out.</summary>
    protected virtual Task OnLeave(RoomMember member) => Task.CompletedTask;

    /// <summary>The connection of a seated user left, or its lease ran out; the seat stays theirs.</summary>
    protected virtual Task OnAway(string userId) => Task.CompletedTask;

    protected abstract Task OnMessage(RoomMember from, GameMessage message);

    /// <summary>
    /// Gives <paramref name="member"/>'s user a seat, on this connection, from now until
    /// <see cref="Unseat"/>. A guest has no user of its own and is never seated.
    /// </summary>
    protected virtual void Seat(RoomMember member)
    {
        if (members.TryGetValue(member.ConnectionId, out var membership))
        {
            seats.TryGetValue(member.UserId, out var previous);
            TakeSeat(member.UserId, membership, previous);
        }
    }

    protected virtual void Unseat(string userId) => seats.Remove(userId);

    /// <summary>Whether the seated user's connection is in the room now.</summary>
    protected bool IsPresent(string userId) => seats.TryGetValue(userId, out var membership) && membership is not null;

    /// <summary>Restores a seat whose user is away, as a held room finds it after a restart.</summary>
    private protected void SeatAway(string userId) => seats.TryAdd(userId, null);

    protected void Send(RoomMember to, params GameMessage[] messages)
    {
        if (members.TryGetValue(to.ConnectionId, out var membership))
        {
            foreach (var message in messages)
            {
                Outbox.Send(membership, message, state: false);
            }
        }
    }

    /// <summary>To the seated user's connection, if they are present.</summary>
    protected void Send(string seatedUser, params GameMessage[] messages)
    {
        if (seats.TryGetValue(seatedUser, out var membership) && membership is not null)
        {
            Send(membership.Member, messages);
        }
    }

    protected void SendAll(params GameMessage[] messages)
    {
        foreach (var message in messages)
        {
            Outbox.Send(members.Values, message, state: false);
        }
    }

    /// <summary>A state message ("ROOMS_LIST", a score table): sent again before it went out, only the latest goes.</summary>
    protected void SendState(RoomMember to, GameMessage message)
    {
        if (members.TryGetValue(to.ConnectionId, out var membership))
        {
            Outbox.Send(membership, message, state: true);
        }
    }

    /// <summary>A state message to every member, encoded once for all.</summary>
    protected void SendStateAll(GameMessage message) => Outbox.Send(members.Values, message, state: true);

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="due"/> on the room's thread; dispose to cancel.</summary>
    protected IGrainTimer After(TimeSpan due, Func<Task> callback) =>
        this.RegisterGrainTimer(Turn(callback), new GrainTimerCreationOptions(due, Timeout.InfiniteTimeSpan) { Interleave = false });

    /// <summary>Runs <paramref name="callback"/> every <paramref name="period"/> on the room's thread; dispose to stop.</summary>
    protected IGrainTimer Every(TimeSpan period, Func<Task> callback) =>
        this.RegisterGrainTimer(Turn(callback), new GrainTimerCreationOptions(period, period) { Interleave = false });

    /// <summary>A timer's turn ends as a call's does.</summary>
    private Func<Task> Turn(Func<Task> callback) => () => AsTurn(callback);

    /// <summary>
    /// What a turn sent goes out when it ends; a turn that throws sends nothing, since what it sent
    /// may speak of a change that never reached the disk.
    /// </summary>
    private async Task AsTurn(Func<Task> turn)
    {
        turnsRunning++;
        try
        {
            await turn();
        }
        catch
        {
            outbox?.ForgetAll();
            throw;
        }
        finally
        {
            turnsRunning--;
        }
        Flush();
    }

    private void TakeSeat(string userId, Membership membership, Membership? previous)
    {
        if (previous is not null && previous != membership)
        {
            // The user is back on a new connection; the old one no longer speaks for the seat.
            members.Remove(previous.Member.ConnectionId);
            Outbox.Forget(previous);
        }
        seats[userId] = membership;
    }

    private async Task Gone(Membership membership)
    {
        Drop(membership);
        var userId = membership.Member.UserId;
        if (seats.TryGetValue(userId, out var seated) && seated == membership)
        {
            seats[userId] = null;
            await OnAway(userId);
        }
        else
        {
            await OnLeave(membership.Member);
        }
    }

    private void Drop(Membership membership)
    {
        members.Remove(membership.Member.ConnectionId);
        Outbox.Forget(membership);
        if (members.Count == 0)
        {
            leases?.Dispose();
            leases = null;
        }
    }

    private async Task DropLapsedMembers()
    {
        var lapsedBefore = Environment.TickCount64 - (long)Options.MemberLease.TotalMilliseconds;
        foreach (var membership in members.Values.Where(m => m.RenewedAt < lapsedBefore).ToList())
        {
            Logger.LogInformation("room {Room}: {User} dropped, its connection stopped renewing", RoomId, membership.Member.UserId);
            await Gone(membership);
        }
    }

    private void Flush()
    {
        if (outbox is null)
        {
            return;
        }
        foreach (var (membership, frames) in outbox.TakeAll(keep: m => m.Joining))
        {
            membership.Deliver(frames);
        }
    }

    private sealed class Membership(RoomMember member, long joinedAt)
    {
        private long sequence;

        public RoomMember Member { get; } = member;

        /// <summary>What is sent to it until its join is answered goes with the answer.</summary>
        public bool Joining { get; set; } = true;

        /// <summary>When its connection last showed it is there (<see cref="Environment.TickCount64"/>).</summary>
        public long RenewedAt { get; set; } = joinedAt;

        public void Deliver(EncodedFrames[] frames) => _ = Member.Observer.Deliver(Member.JoinNumber, sequence++, frames);
    }
}
