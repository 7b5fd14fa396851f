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
    private readonly ConnectionTransport transport;
    private readonly IGrainFactory grains;
    private readonly GameServerOptions options;
    private readonly ILogger logger;
    private readonly Guid id = Guid.NewGuid();
    private readonly DeliveryOrder<GameMessage[]> order;

    private IRoomObserver? self;
    private string? userId;
    private bool guest;
    private (IRoomGrain Grain, string Type)? room;
    private int joinNumber;
    private string closeReason = "closed by the client";

    public ClientSession(ConnectionTransport transport, IGrainFactory grains, GameServerOptions options, ILogger logger)
    {
        this.transport = transport;
        this.grains = grains;
        this.options = options;
        this.logger = logger;
        order = new DeliveryOrder<GameMessage[]>(options.MaxOutOfOrder);
    }

    public async Task RunAsync()
    {
        self = grains.CreateObjectReference<IRoomObserver>(this);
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
            grains.DeleteObjectReference<IRoomObserver>(self);
            await transport.CompleteAsync();
            logger.LogInformation("connection {Remote} {User}: {Reason}",
                transport.Remote, userId ?? "(not authenticated)", closeReason);
        }
    }

    public Task Deliver(int joinNumber, long sequence, GameMessage[] messages)
    {
        var ready = new List<GameMessage[]>();
        switch (order.Accept(joinNumber, sequence, messages, ready, out var gap))
        {
            case DeliveryOrder<GameMessage[]>.Outcome.Overflow:
                Close("too many deliveries out of order");
                return Task.CompletedTask;
            case DeliveryOrder<GameMessage[]>.Outcome.Gap:
                _ = CloseUnlessFilled(gap);
                break;
        }
        Write(ready);
        return Task.CompletedTask;
    }

    private async Task ReadLoop()
    {
        // A connection that never authenticates would hold its place for nothing.
        using var authenticating = CancellationTokenSource.CreateLinkedTokenSource(transport.Closed);
        authenticating.CancelAfter(options.AuthenticationTimeout);
        while (true)
        {
            Packet? packet;
            try
            {
                packet = await transport.ReceiveAsync(userId is null ? authenticating.Token : transport.Closed);
            }
            catch (OperationCanceledException) when (userId is null && !transport.Closed.IsCancellationRequested)
            {
                Close("no authentication in time");
                return;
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

    private async Task<string?> Authenticate(Authenticate authenticate)
    {
        var user = authenticate.Value(AuthArguments.UserId);
        if (string.IsNullOrEmpty(user))
        {
            transport.Send(new Authenticated(false, "no userId"));
            return "authentication without a userId";
        }
        var token = authenticate.Value(AuthArguments.Auth);
        var answer = await grains.GetGrain<IAccountGrain>(user).Authenticate(token);
        if (answer == Authentication.Refused || (answer == Authentication.NoAccount && token is not null))
        {
            transport.Send(new Authenticated(false, "authentication failed"));
            userId = user;
            return "authentication failed";
        }
        userId = user;
        guest = answer == Authentication.NoAccount;
        transport.Send(new Authenticated(true, ""));
        return null;
    }

    private async Task Join(Join join)
    {
        await LeaveRoom();
        var grain = guest && join.RoomType != RoomTypes.Register ? null : RoomDirectory.Find(grains, join.RoomType, join.RoomId);
        if (grain is null)
        {
            transport.Send(new Joined(false, guest ? "a guest may only register" : $"no room type {join.RoomType}"));
            return;
        }
        var number = ++joinNumber;
        order.Begin(number);
        var reply = await grain.Join(new RoomMember(id, userId!, guest, number, self!), [.. join.JoinData]);
        transport.Send(new Joined(reply.Ok, reply.Refusal ?? ""));
        if (!reply.Ok)
        {
            order.End();
            return;
        }
        room = (grain, join.RoomType);
        Write([reply.First]);
        var ready = new List<GameMessage[]>();
        if (order.Release(ready, out var gap) == DeliveryOrder<GameMessage[]>.Outcome.Gap)
        {
            _ = CloseUnlessFilled(gap);
        }
        Write(ready);
    }

    private async Task LeaveRoom()
    {
        if (room is not { } current)
        {
            return;
        }
        room = null;
        order.End();
        await current.Grain.Leave(id);
    }

    /// <summary>Only messages the room's specs allow reach the room; others are dropped here.</summary>
    private async Task Forward(GameMessage message)
    {
        if (room is not { } current
            || RoomMessages.For(current.Type) is not { } specs
            || !specs.ToServer.TryGet(message.Type, out var spec)
            || spec.Check(message) is not null)
        {
            logger.LogDebug("connection {Remote}: {Message} dropped", transport.Remote, message);
            return;
        }
        await current.Grain.Receive(id, message);
    }

    private void Write(List<GameMessage[]> deliveries)
    {
        foreach (var messages in deliveries)
        {
            foreach (var message in messages)
            {
                transport.Send(message);
            }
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
