using System.Net.Sockets;
using System.Threading.Channels;
using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Online;

/// <summary>
/// One authenticated TCP connection to the game server. A reader task turns the bytes into
/// packets and a writer task sends the queued frames; both only post to the main loop, where
/// all of the state below lives, so it needs no lock.
/// </summary>
internal sealed class SocketClient : IMultiplayerClient
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(2);

    private readonly World world;
    private readonly TcpClient tcp;
    private readonly NetworkStream stream;
    private readonly TimeSpan answerTimeout;
    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });

    // Main loop only.
    private (Action<IMultiplayerClient> OnSuccess, Action<MultiplayerError> OnFailure)? authenticating;
    private (Action<IRoomConnection> OnJoined, Action<MultiplayerError> OnFailure, int Number)? joining;
    private int joins;
    private SocketRoomConnection? room;
    private bool closed;

    public SocketClient(World world, TcpClient tcp, TimeSpan answerTimeout)
    {
        this.world = world;
        this.tcp = tcp;
        stream = tcp.GetStream();
        this.answerTimeout = answerTimeout;
    }

    public bool IsConnected => !closed;

    /// <summary>
    /// Sends the authentication and starts reading; the answer decides which callback runs. Runs
    /// before anything of this client reaches the main loop, so it may set the state there.
    /// </summary>
    public void Start(Authenticate hello, Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure)
    {
        authenticating = (onSuccess, onFailure);
        Write(hello);
        AfterTimeout(() =>
        {
            if (authenticating is not null) Close(MultiplayerFailure.TimedOut, "the server did not answer the authentication");
        });
        _ = Task.Run(ReadLoop);
        _ = Task.Run(WriteLoop);
    }

    public void CreateJoinRoom(string roomId, string roomType, bool visible,
        IReadOnlyList<KeyValuePair<string, string>>? joinData,
        Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure)
    {
        if (closed || joining is not null)
        {
            var why = closed
                ? new MultiplayerError(MultiplayerFailure.ConnectionLost, "the connection to the server is closed")
                : new MultiplayerError(MultiplayerFailure.Refused, "another join is under way");
            world.Post(() => onFailure(why));
            return;
        }
        // The server leaves the current room before it joins the next one.
        EndRoom("joined another room");
        int number = ++joins;
        joining = (onJoined, onFailure, number);
        Write(new Join(roomId, roomType, visible, joinData is null ? [] : [.. joinData]));
        AfterTimeout(() =>
        {
            if (joining?.Number == number) Close(MultiplayerFailure.TimedOut, $"the server did not answer the join of {roomId}");
        });
    }

    /// <summary>What was sent before still goes out (a last "LEAVE_GAME"); then the connection closes.</summary>
    public void Disconnect() => Close(MultiplayerFailure.ConnectionLost, "disconnected by the client", flush: true);

    /// <summary>Queues a room message; one too large for a frame is a fault of the sender, logged and dropped.</summary>
    internal void Send(NetMessage message)
    {
        if (closed) return;
        Write(WireMessages.ToWire(message));
    }

    /// <summary>The room connection leaves its room; the client stays authenticated.</summary>
    internal void Leave(SocketRoomConnection leaving)
    {
        if (room != leaving) return;
        EndRoom("left the room");
        Write(new Leave());
    }

    private void Write(Packet packet)
    {
        if (closed) return;
        byte[] frame;
        try { frame = PacketCodec.ToFrame(packet); }
        catch (ProtocolException e)
        {
            Engine.Log.Warning($"Not sent to the game server ({e.Error}): {packet}");
            return;
        }
        outgoing.Writer.TryWrite(frame);
    }

    private void Receive(Packet packet)
    {
        if (closed) return;
        switch (packet)
        {
            case Authenticated answer when authenticating is { } callbacks:
                authenticating = null;
                if (answer.Ok) callbacks.OnSuccess(this);
                else Fail(callbacks.OnFailure, MultiplayerFailure.Refused, answer.Error);
                break;
            case Joined answer when joining is { } callbacks:
                joining = null;
                if (answer.Ok)
                {
                    room = new SocketRoomConnection(this, world);
                    callbacks.OnJoined(room);
                }
                else callbacks.OnFailure(new MultiplayerError(MultiplayerFailure.Refused, answer.Error));
                break;
            case GameMessage message when authenticating is null:
                // Messages of a room this client has left may still be on their way; they belong to no one.
                room?.Deliver(WireMessages.FromWire(message));
                break;
            case ServerError error:
                Close(MultiplayerFailure.ConnectionLost, $"the server closed the connection: {error.Reason}");
                break;
            default:
                Close(MultiplayerFailure.ConnectionLost, $"the server sent {packet.Kind} out of turn");
                break;
        }
    }

    // A refused authentication leaves nothing to keep the connection for.
    private void Fail(Action<MultiplayerError> onFailure, MultiplayerFailure failure, string why)
    {
        Close(failure, why);
        onFailure(new MultiplayerError(failure, why));
    }

    /// <summary>
    /// Ends everything once: what waited for an answer fails, the room connection reports its end.
    /// With <paramref name="flush"/> the writer sends what is queued and closes the socket itself,
    /// or the socket closes anyway after <see cref="FlushTimeout"/>.
    /// </summary>
    private void Close(MultiplayerFailure failure, string why, bool flush = false)
    {
        if (closed) return;
        closed = true;
        outgoing.Writer.TryComplete();
        if (flush) _ = Task.Delay(FlushTimeout).ContinueWith(_ => tcp.Dispose(), TaskScheduler.Default);
        else tcp.Dispose();
        var error = new MultiplayerError(failure, why);
        if (authenticating is { } auth)
        {
            authenticating = null;
            world.Post(() => auth.OnFailure(error));
        }
        if (joining is { } join)
        {
            joining = null;
            world.Post(() => join.OnFailure(error));
        }
        EndRoom(why);
    }

    private void EndRoom(string why)
    {
        if (room is not { } ending) return;
        room = null;
        ending.End(why);
    }

    private void AfterTimeout(Action check) =>
        _ = Task.Delay(answerTimeout).ContinueWith(_ => world.Post(check), TaskScheduler.Default);

    private async Task ReadLoop()
    {
        var decoder = new FrameDecoder();
        var buffer = new byte[16 * 1024];
        string why;
        try
        {
            while (true)
            {
                int read = await stream.ReadAsync(buffer).ConfigureAwait(false);
                if (read == 0)
                {
                    why = "the server closed the connection";
                    break;
                }
                decoder.Append(buffer.AsSpan(0, read));
                while (decoder.TryRead(out var decoded))
                {
                    var packet = decoded;
                    world.Post(() => Receive(packet));
                }
            }
        }
        catch (ProtocolException e)
        {
            why = $"the server broke the wire format ({e.Error})";
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            why = e.Message;
        }
        world.Post(() => Close(MultiplayerFailure.ConnectionLost, why));
    }

    private async Task WriteLoop()
    {
        try
        {
            await foreach (var frame in outgoing.Reader.ReadAllAsync().ConfigureAwait(false))
                await stream.WriteAsync(frame).ConfigureAwait(false);
            // The queue ends only when the client closes: everything is out, so the socket may go.
            tcp.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            world.Post(() => Close(MultiplayerFailure.ConnectionLost, e.Message));
        }
    }
}
