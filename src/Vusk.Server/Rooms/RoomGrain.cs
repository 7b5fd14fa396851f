using Microsoft.Extensions.Logging;
using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>
/// What every room does: admit and drop members, send to one or all in order, and run grain timers.
/// A room type says whom it admits and what it does with their messages; the grain's single thread
/// means its handlers need no locks. A room with members stays active however long they idle.
/// </summary>
public abstract class RoomGrain(ILogger logger) : Grain, IRoomGrain
{
    private static readonly TimeSpan KeepWhileMembers = TimeSpan.FromDays(1);

    private readonly Dictionary<Guid, Membership> members = [];

    protected ILogger Logger { get; } = logger;

    protected string RoomId => this.GetPrimaryKeyString();

    protected IEnumerable<RoomMember> Members => members.Values.Select(m => m.Member);

    public async Task<JoinReply> Join(RoomMember member, KeyValuePair<string, string>[] joinData)
    {
        var membership = new Membership(member);
        members[member.ConnectionId] = membership;
        string? refusal;
        try
        {
            refusal = await OnJoin(member, joinData);
        }
        catch
        {
            members.Remove(member.ConnectionId);
            throw;
        }
        var first = membership.TakeFirst();
        if (refusal is not null)
        {
            members.Remove(member.ConnectionId);
            return JoinReply.Refused(refusal);
        }
        if (members.Count == 1)
        {
            Logger.LogInformation("room {Room} opened by {User}", RoomId, member.UserId);
        }
        DelayDeactivation(KeepWhileMembers);
        return new JoinReply(null, first);
    }

    public async Task Leave(Guid connectionId)
    {
        if (members.Remove(connectionId, out var membership))
        {
            await OnLeave(membership.Member);
            if (members.Count == 0)
            {
                DelayDeactivation(TimeSpan.Zero);
            }
        }
    }

    public Task Receive(Guid connectionId, GameMessage message)
    {
        if (!members.TryGetValue(connectionId, out var membership))
        {
            return Task.CompletedTask;
        }
        DelayDeactivation(KeepWhileMembers);
        return OnMessage(membership.Member, message);
    }

    /// <summary>Null admits <paramref name="member"/>; a text refuses it. Messages sent meanwhile follow the answer.</summary>
    protected abstract Task<string?> OnJoin(RoomMember member, IReadOnlyList<KeyValuePair<string, string>> joinData);

    protected virtual Task OnLeave(RoomMember member) => Task.CompletedTask;

    protected abstract Task OnMessage(RoomMember from, GameMessage message);

    protected void Send(RoomMember to, params GameMessage[] messages)
    {
        if (messages.Length > 0 && members.TryGetValue(to.ConnectionId, out var membership))
        {
            membership.Send(messages);
        }
    }

    protected void SendAll(params GameMessage[] messages)
    {
        foreach (var membership in members.Values)
        {
            if (messages.Length > 0)
            {
                membership.Send(messages);
            }
        }
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="due"/> on the room's thread; dispose to cancel.</summary>
    protected IGrainTimer After(TimeSpan due, Func<Task> callback) =>
        this.RegisterGrainTimer(callback, new GrainTimerCreationOptions(due, Timeout.InfiniteTimeSpan) { Interleave = false });

    /// <summary>Runs <paramref name="callback"/> every <paramref name="period"/> on the room's thread; dispose to stop.</summary>
    protected IGrainTimer Every(TimeSpan period, Func<Task> callback) =>
        this.RegisterGrainTimer(callback, new GrainTimerCreationOptions(period, period) { Interleave = false });

    private sealed class Membership(RoomMember member)
    {
        private List<GameMessage>? first = [];
        private long sequence;

        public RoomMember Member { get; } = member;

        public void Send(GameMessage[] messages)
        {
            if (first is not null)
            {
                first.AddRange(messages);
                return;
            }
            _ = Member.Observer.Deliver(Member.JoinNumber, sequence++, messages);
        }

        /// <summary>What was sent while joining; from now on messages go straight to the connection.</summary>
        public GameMessage[] TakeFirst()
        {
            var taken = first!.ToArray();
            first = null;
            return taken;
        }
    }
}
