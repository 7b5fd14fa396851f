/*
 * Serves one TCP client with two loops. ReadLoop decodes bytes and handles one packet at a time,
 * calling the account and room grains; WriteLoop alone takes packets from the outgoing queue and
 * writes them to the socket. Room messages come in through Deliver, concurrently with the read
 * loop, so the gate guards the join number, the joining flag, the next sequence and the early
 * deliveries. When ReadLoop ends, RunAsync leaves the room, completes the queue and waits for the
 * writer.
 */
using System.IO.Pipelines;
using System.Threading.Channels;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms;

namespace Vusk.Server.Gateway;

/// <summary>
/// One client on the TCP gateway: it authenticates once, is in at most one room, and gets every
/// message in the order its room sent them. Anything off the wire format, or anything but an
/// authenticate first, closes it before any state changes.
/// </summary>
internal sealed class ClientConnection : IRoomObserver
{
    /// <summary>Packets waiting to be written; a client that lets this many pile up is cut off.</summary>
    private const int MaxQueued = 4096;

    private readonly ConnectionContext context;
    private readonly IGrainFactory grains;
    private readonly TimeSpan authenticationTimeout;
    private readonly ILogger logger;
    /// <summary>
    /// Names this connection to a room in Join, Receive and Leave.
    /// </summary>
    private readonly Guid id = Guid.NewGuid();
    private readonly FrameDecoder decoder = new();
    /// <summary>
    /// With the Wait mode TryWrite returns false on a full queue instead of dropping a packet; Send
    /// relies on that to notice a slow client.
    /// </summary>
    private readonly Channel<Packet> outgoing = Channel.CreateBounded<Packet>(
        new BoundedChannelOptions(MaxQueued) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly Lock gate = new();
    /// <summary>
    /// Deliveries that cannot be sent yet, by sequence number: those ahead of a gap, or those that
    /// arrive while a join is pending.
    /// </summary>
    private readonly SortedDictionary<long, GameMessage[]> early = [];

    private IRoomObserver? self;
    /// <summary>
    /// Null until authentication is answered; ReadLoop and Handle use it to tell the two phases
    /// apart.
    /// </summary>
    private string? userId;
    private bool guest;
    /// <summary>
    /// Set only once a room has accepted the join. Only the read path touches it, so it needs no
    /// lock.
    /// </summary>
    private (IRoomGrain Grain, string Type)? room;
    /// <summary>
    /// Goes up when a join starts, when one is refused and when a room is left, so deliveries meant
    /// for an earlier membership no longer match.
    /// </summary>
    private int joinNumber;
    private bool joining;
    private long nextSequence;
    private string closeReason = "closed by the client";
    private volatile bool ended;

    public ClientConnection(ConnectionContext context, IGrainFactory grains, TimeSpan authenticationTimeout, ILogger logger)
    {
        this.context = context;
        this.grains = grains;
        this.authenticationTimeout = authenticationTimeout;
        this.logger = logger;
    }

    public async Task RunAsync()
    {
        // Created before reading starts, because Join hands it to the room.
        self = grains.CreateObjectReference<IRoomObserver>(this);
        var writing = WriteLoop();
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
            logger.LogWarning(e, "connection {Remote} {User}: server fault", context.RemoteEndPoint, userId);
        }
        finally
        {
            // A failure to leave is caught here so that the steps below still run.
            try
            {
                await LeaveRoom();
            }
            catch (Exception e)
            {
                logger.LogWarning(e, "connection {Remote} {User}: could not leave its room", context.RemoteEndPoint, userId);
            }
            grains.DeleteObjectReference<IRoomObserver>(self);
            // Must be set before the queue completes: a late delivery then fails to write, and
            // Send would otherwise take that for a full queue and replace the close reason.
            ended = true;
            outgoing.Writer.TryComplete();
            // Lets the writer flush what is still queued, such as the ServerError from Close,
            // before the connection is given up.
            await writing;
            logger.LogInformation("connection {Remote} {User}: {Reason}",
                context.RemoteEndPoint, userId ?? "(not authenticated)", closeReason);
        }
    }

    public Task Deliver(int joinNumber, long sequence, GameMessage[] messages)
    {
        lock (gate)
        {
            if (joinNumber != this.joinNumber)
            {
                return Task.CompletedTask;
            }
            early[sequence] = messages;
            // During a join the delivery only waits, since the Joined reply and the room's first
            // messages have to go out before it.
            if (!joining)
            {
                Drain();
            }
        }
        return Task.CompletedTask;
    }

    private async Task ReadLoop()
    {
        var input = context.Transport.Input;
        // A connection that never authenticates would hold its place for nothing.
        using var authenticating = CancellationTokenSource.CreateLinkedTokenSource(context.ConnectionClosed);
        // Started once, so the time covers the whole wait for authentication and not each read. It
        // cancels a pending read only; a packet already being handled is finished.
        authenticating.CancelAfter(authenticationTimeout);
        while (true)
        {
            ReadResult result;
            try
            {
                result = await input.ReadAsync(userId is null ? authenticating.Token : context.ConnectionClosed);
            }
            catch (OperationCanceledException) when (userId is null && !context.ConnectionClosed.IsCancellationRequested)
            {
                // Reached only when the timer ran out; if the connection itself closed, the
                // exception passes on to RunAsync.
                Close("no authentication in time");
                return;
            }
            foreach (var segment in result.Buffer)
            {
                decoder.Append(segment.Span);
            }
            // Marks everything as consumed, so the pipe will not offer a partial frame again; the
            // decoder has to keep it until the rest arrives.
            input.AdvanceTo(result.Buffer.End);
            try
            {
                while (decoder.TryRead(out var packet))
                {
                    if (await Handle(packet) is { } refusal)
                    {
                        Close(refusal);
                        return;
                    }
                }
            }
            catch (ProtocolException e)
            {
                Close($"protocol error: {e.Error}");
                return;
            }
            // Checked after decoding, so packets that came with the last bytes are still handled.
            if (result.IsCompleted)
            {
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
            // The client gets this answer first and then the ServerError that Close sends for the
            // returned reason.
            Send(new Authenticated(false, "no userId"));
            return "authentication without a userId";
        }
        var token = authenticate.Value(AuthArguments.Auth);
        var answer = await grains.GetGrain<IAccountGrain>(user).Authenticate(token);
        // An unknown user is let in as a guest only without a token; with one, it is refused like
        // a wrong login.
        if (answer == Authentication.Refused || (answer == Authentication.NoAccount && token is not null))
        {
            Send(new Authenticated(false, "authentication failed"));
            // Set for the log line in RunAsync; the refusal returned next ends the reading, so no
            // packet is handled under this name.
            userId = user;
            return "authentication failed";
        }
        userId = user;
        guest = answer == Authentication.NoAccount;
        Send(new Authenticated(true, ""));
        return null;
    }

    private async Task Join(Join join)
    {
        // The old room is left before the new one is looked up, so a failed join leaves the client
        // in no room.
        await LeaveRoom();
        var grain = guest && join.RoomType != RoomTypes.Register ? null : RoomDirectory.Find(grains, join.RoomType, join.RoomId);
        if (grain is null)
        {
            Send(new Joined(false, guest ? "a guest may only register" : $"no room type {join.RoomType}"));
            return;
        }
        int number;
        // The new number must be in place before the call below, because the room may deliver
        // before its reply gets here.
        lock (gate)
        {
            number = ++joinNumber;
            joining = true;
            nextSequence = 0;
            early.Clear();
        }
        var reply = await grain.Join(new RoomMember(id, userId!, guest, number, self!), [.. join.JoinData]);
        // One lock covers the whole switch, so no delivery can slip in between. The client sees
        // Joined, then the first messages, then whatever waited from sequence 0 on.
        lock (gate)
        {
            joining = false;
            Send(new Joined(reply.Ok, reply.Refusal ?? ""));
            if (!reply.Ok)
            {
                // Makes deliveries that still carry the refused join's number stale.
                joinNumber++;
                return;
            }
            room = (grain, join.RoomType);
            foreach (var message in reply.First)
            {
                Send(message);
            }
            Drain();
        }
    }

    private async Task LeaveRoom()
    {
        if (room is not { } current)
        {
            return;
        }
        // Cleared before the call to the room, so if Leave throws, the cleanup in RunAsync does
        // not call it again.
        room = null;
        lock (gate)
        {
            // Deliveries still on their way from this room are ignored from here on.
            joinNumber++;
            early.Clear();
        }
        await current.Grain.Leave(id);
    }

    /// <summary>Only messages the room's specs allow reach the room; others are dropped here.</summary>
    private async Task Forward(GameMessage message)
    {
        // A null from Check means the message is acceptable. A dropped message does not close the
        // connection.
        if (room is not { } current
            || RoomMessages.For(current.Type) is not { } specs
            || !specs.ToServer.TryGet(message.Type, out var spec)
            || spec.Check(message) is not null)
        {
            logger.LogDebug("connection {Remote}: {Message} dropped", context.RemoteEndPoint, message);
            return;
        }
        await current.Grain.Receive(id, message);
    }

    /// <summary>Writes every delivery that is next in sequence. Called under <see cref="gate"/>.</summary>
    private void Drain()
    {
        // Stops at the first gap. If 0, 2 and 1 arrive in that order, 0 goes out at once, 2 waits,
        // and 1 releases both 1 and 2.
        while (early.Remove(nextSequence, out var messages))
        {
            nextSequence++;
            foreach (var message in messages)
            {
                Send(message);
            }
        }
    }

    private void Send(Packet packet)
    {
        // Never waits for space, since callers may hold the gate and the room's deliveries would
        // stall behind one slow client.
        if (!outgoing.Writer.TryWrite(packet) && !ended)
        {
            closeReason = "too slow to read";
            context.Abort();
        }
    }

    private void Close(string reason)
    {
        // Only records the reason and queues the error; the caller must then return from ReadLoop
        // for the connection to end.
        closeReason = reason;
        Send(new ServerError(reason));
        logger.LogDebug("connection {Remote}: closing, {Reason}", context.RemoteEndPoint, reason);
    }

    private async Task WriteLoop()
    {
        var output = context.Transport.Output;
        try
        {
            while (await outgoing.Reader.WaitToReadAsync())
            {
                // Takes everything queued before flushing once, so a burst of packets does not
                // cost a flush each.
                while (outgoing.Reader.TryRead(out var packet))
                {
                    PacketCodec.Write(packet, output);
                }
                if ((await output.FlushAsync()).IsCompleted)
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is ConnectionResetException or InvalidOperationException or OperationCanceledException)
        {
            // The client went away; the read side reports it.
        }
        finally
        {
            await output.CompleteAsync();
        }
    }
}
