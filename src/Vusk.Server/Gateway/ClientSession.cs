using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms;

namespace Vusk.Server.Gateway;

/// <summary>
/// One client on the gateway: it authenticates once, is in at most one room, and gets every message
/// in the order its room sent them. Anything off the wire format, or anything but an authenticate
/// first, closes it before any state changes. Its packets are handled one at a time on its read
/// loop; deliveries from its room arrive on Orleans' threads.
/// </summary>
internal sealed class ClientSession : IRoomObserver
{
    private const string RoomForgotIt = "its room no longer knows it";

    private readonly ConnectionTransport transport;
    private readonly IGrainFactory grains;
    private readonly GameServerOptions options;
    private readonly ILogger logger;
    private readonly Guid id = Guid.NewGuid();
    private readonly DeliveryOrder<EncodedFrames[]> order;

    private RoomInbox? inbox;

    /// <summary>A join or leave failed on its way: the room may think this connection a member until its lease runs out.</summary>
    private bool membershipUncertain;
    private string? userId;
    private bool guest;
    private (IRoomGrain Grain, RoomRoute Route)? room;
    private int joinNumber;
    private string closeReason = "closed by the client";

    /// <summary>When a quiet connection is closed (real time, in <see cref="Environment.TickCount64"/>), and why; none while null.</summary>
    private (long At, string Reason)? deadline;

    public ClientSession(ConnectionTransport transport, IGrainFactory grains, GameServerOptions options, ILogger logger)
    {
        this.transport = transport;
        this.grains = grains;
        this.options = options;
        this.logger = logger;
        order = new DeliveryOrder<EncodedFrames[]>(options.MaxOutOfOrder, Write);
    }

    public async Task RunAsync()
    {
        try
        {
            await ReadLoop();
        }
        catch (ConnectionResetException)
        {
            closeReason = "reset by the client";
        }
        catch (OperationCanceledException)
        {
            closeReason = "connection closed";
        }
        catch (Exception e)
        {
            closeReason = "server fault";
            logger.LogWarning(e, "connection {Remote} {User}: server fault", transport.Remote, userId);
        }
        finally
        {
            try
            {
                await LeaveRoom();
            }
            catch (Exception e)
            {
                logger.LogWarning(e, "connection {Remote} {User}: could not leave its room", transport.Remote, userId);
            }
            inbox?.Close(membershipUncertain ? options.MemberLease * 2 : options.OutOfOrderDeadline);
            await transport.CompleteAsync();
            logger.LogInformation("connection {Remote} {User}: {Reason}",
                transport.Remote, userId ?? "(not authenticated)", closeReason);
        }
    }

    public Task Deliver(int joinNumber, long sequence, EncodedFrames[] frames)
    {
        switch (order.Accept(joinNumber, sequence, frames, out var gap))
        {
            case DeliveryOrder<EncodedFrames[]>.Outcome.Overflow:
                Close("too many deliveries out of order");
                break;
            case DeliveryOrder<EncodedFrames[]>.Outcome.Gap:
                _ = CloseUnlessFilled(gap);
                break;
        }
        return Task.CompletedTask;
    }

    private async Task ReadLoop()
    {
        // A connection that never authenticates, or sits in no room, would hold its place for nothing.
        QuietFor(options.AuthenticationTimeout, "no authentication in time");
        var quiet = CancellationTokenSource.CreateLinkedTokenSource(transport.Closed);
        try
        {
            while (true)
            {
                var wait = Timeout.InfiniteTimeSpan;
                if (deadline is { } next)
                {
                    var left = next.At - Environment.TickCount64;
                    if (left <= 0)
                    {
                        Close(next.Reason);
                        return;
                    }
                    wait = TimeSpan.FromMilliseconds(left);
                }
                // The wait may have run out while a packet was handled, and the deadline moved since.
                if (!quiet.TryReset())
                {
                    quiet.Dispose();
                    quiet = CancellationTokenSource.CreateLinkedTokenSource(transport.Closed);
                }
                quiet.CancelAfter(wait);
                Packet? packet;
                try
                {
                    packet = await transport.ReceiveAsync(quiet.Token);
                }
                catch (OperationCanceledException) when (!transport.Closed.IsCancellationRequested)
                {
                    continue;
                }
                catch (ProtocolException e)
                {
                    Close($"protocol error: {e.Error}");
                    return;
                }
                if (packet is null)
                {
                    return;
                }
                if (await Handle(packet) is { } refusal)
                {
                    Close(refusal);
                    return;
                }
            }
        }
        finally
        {
            quiet.Dispose();
        }
    }

    /// <summary>Null when the connection stays open, else why it closes.</summary>
    private async Task<string?> Handle(Packet packet)
    {
        if (!packet.FromClient)
        {
            return $"a client may not send {packet.Kind}";
        }
        if (userId is null)
        {
            return packet is Authenticate authenticate ? await Authenticate(authenticate) : $"{packet.Kind} before authentication";
        }
        switch (packet)
        {
            case Vusk.Protocol.Authenticate:
                return "authenticated twice";
            case Join join:
                await Join(join);
                return null;
            case Leave:
                await LeaveRoom();
                return null;
            case GameMessage message:
                await Forward(message);
                return null;
            default:
                return $"unexpected {packet.Kind}";
        }
    }

    /// <summary>
    /// A guest id needs no grain; an account code is asked of its account; any other id, or a token
    /// with a guest id, fails here without touching a grain.
    /// </summary>
    private async Task<string?> Authenticate(Authenticate authenticate)
    {
        var user = authenticate.Value(AuthArguments.UserId);
        if (string.IsNullOrEmpty(user))
        {
            transport.Send(new Authenticated(false, "no userId"));
            return "authentication without a userId";
        }
        var token = authenticate.Value(AuthArguments.Auth);
        userId = user;
        guest = token is null && UserIds.IsGuest(user);
        if (!guest && (token is null || !UserIds.IsAccountCode(user)
            || await grains.GetGrain<IAccountGrain>(user).Authenticate(token) != Authentication.Accepted))
        {
            transport.Send(new Authenticated(false, "authentication failed"));
            return "authentication failed";
        }
        transport.Send(new Authenticated(true, ""));
        InNoRoom();
        return null;
    }

    private async Task Join(Join join)
    {
        await LeaveRoom();
        var route = options.Rooms.Find(join.RoomType);
        if (route is null || (guest && !route.Guests))
        {
            transport.Send(new Joined(false, guest ? "a guest may only register" : $"no room type {join.RoomType}"));
            return;
        }
        if (!route.HasId(join.RoomId, userId!))
        {
            transport.Send(new Joined(false, route.WrongId));
            return;
        }
        var grain = route.Grain(grains, join.RoomId);
        var number = Interlocked.Increment(ref joinNumber);
        order.Begin(number);
        // Made at the first join: a connection that never gets into a room costs Orleans nothing.
        inbox ??= RoomInbox.Open(grains, this);
        var member = new RoomMember(id, userId!, guest, number, inbox.Reference) { Address = (transport.Remote as IPEndPoint)?.Address.ToString() ?? "" };
        JoinReply reply;
        try
        {
            reply = await grain.Join(member, [.. join.JoinData]);
        }
        catch
        {
            membershipUncertain = true;
            throw;
        }
        transport.Send(new Joined(reply.Ok, reply.Refusal ?? ""));
        if (!reply.Ok)
        {
            order.End();
            return;
        }
        room = (grain, route);
        InRoom();
        _ = RenewWhileIn(grain, number);
        // Held deliveries are not written before the release, so the first messages lead.
        Write(reply.First);
        if (order.Release(out var gap) == DeliveryOrder<EncodedFrames[]>.Outcome.Gap)
        {
            _ = CloseUnlessFilled(gap);
        }
    }

    private async Task LeaveRoom()
    {
        if (room is not { } current)
        {
            return;
        }
        room = null;
        InNoRoom();
        // A membership ends with its number: its renewals stop.
        Interlocked.Increment(ref joinNumber);
        order.End();
        try
        {
            await current.Grain.Leave(id);
        }
        catch
        {
            membershipUncertain = true;
            throw;
        }
    }

    /// <summary>Only messages the room's specs allow reach the room; others are dropped here.</summary>
    private async Task Forward(GameMessage message)
    {
        if (room is not { } current
            || !current.Route.ToServer.TryGet(message.Type, out var spec)
            || spec.Check(message) is not null)
        {
            logger.LogDebug("connection {Remote}: {Message} dropped", transport.Remote, message);
            return;
        }
        InRoom();
        // The account answers its own room in the call; its observer carries only what operators push.
        if (current.Grain is IAccountGrain account)
        {
            if (await account.Answer(id, message) is not { } replies)
            {
                // Left unanswered, the client would wait for its lease to run out; it reconnects and joins again.
                Close(RoomForgotIt);
                return;
            }
            foreach (var reply in replies)
            {
                transport.Send(reply);
            }
            return;
        }
        await current.Grain.Receive(id, message);
    }

    /// <summary>
    /// Keeps the room's lease on this connection for as long as it is in the room. A room that no
    /// longer knows the connection (it restarted) cannot reach it: the client is closed, and joins again.
    /// </summary>
    private async Task RenewWhileIn(IRoomGrain grain, int number)
    {
        using var every = new PeriodicTimer(options.MemberLease / 3);
        try
        {
            while (await every.WaitForNextTickAsync(transport.Closed) && Volatile.Read(ref joinNumber) == number)
            {
                try
                {
                    if (!await grain.Renew(id) && Volatile.Read(ref joinNumber) == number)
                    {
                        Close(RoomForgotIt);
                        return;
                    }
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    logger.LogDebug(e, "connection {Remote}: lease not renewed", transport.Remote);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The connection is gone.
        }
    }

    private void QuietFor(TimeSpan limit, string reason) => deadline = (Environment.TickCount64 + (long)limit.TotalMilliseconds, reason);

    private void InNoRoom() => QuietFor(options.RoomlessTimeout, "in no room");

    /// <summary>A guest stays only while it is registering; an account may idle in its room.</summary>
    private void InRoom()
    {
        if (guest)
        {
            QuietFor(options.GuestIdleTimeout, "a quiet guest");
        }
        else
        {
            deadline = null;
        }
    }

    private void Write(EncodedFrames[] frames)
    {
        foreach (var part in frames)
        {
            transport.Send(part.Bytes, part.State);
        }
    }

    /// <summary>A delivery that has not come within the deadline never will: the client's view would be wrong from here on.</summary>
    private async Task CloseUnlessFilled(long gap)
    {
        await Task.Delay(options.OutOfOrderDeadline);
        if (order.IsOpen(gap))
        {
            Close("a delivery never came");
        }
    }

    private void Close(string reason)
    {
        closeReason = reason;
        transport.Close(reason);
        logger.LogDebug("connection {Remote}: closing, {Reason}", transport.Remote, reason);
    }
}
