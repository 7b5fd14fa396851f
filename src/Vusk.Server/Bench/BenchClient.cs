using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vusk.Protocol;
using ToServer = Vusk.Protocol.StartRoomMessages.ToServer;

namespace Vusk.Server.Bench;

/// <summary>
/// One simulated player on the real wire. Once in its account room it answers as it goes: a request
/// goes out at its scheduled time whether or not the one before was answered, and its round trip is
/// counted from that time, so a server that stalls is charged for every request it held up.
/// </summary>
internal sealed class BenchClient : IAsyncDisposable
{
    private const string GameId = "vusk";

    private readonly Socket socket;
    private readonly FrameDecoder decoder = new();
    private readonly byte[] received = new byte[1024];

    /// <summary>The requests sent and not yet answered, with when each was due and where its round trip goes.</summary>
    private readonly Queue<(long Scheduled, MenuRequest Request, RequestRoundTrips Into)> waiting = new();

    private BenchClient(Socket socket) => this.socket = socket;

    /// <summary>
    /// Registers <paramref name="login"/> as a guest from <paramref name="device"/> through the registration
    /// room on a connection of its own, as the login screen does; returns the new account's code and token.
    /// </summary>
    public static async Task<(string Code, string Token)> RegisterAsync(int port, int guest, string login, string device)
    {
        await using var client = await OpenAsync(port);
        await client.AuthenticateAsync("Player" + guest.ToString(CultureInfo.InvariantCulture), token: null);
        await client.JoinAsync(RoomIds.Register, RoomTypes.Register, []);
        client.Send(RegisterRoomMessages.ToServer.Registration.Create(login, device, "bench", 0));
        while (true)
        {
            var reply = await client.ReceiveMessageAsync();
            if (reply.Type == MessageTypes.RegisterSuccess && reply.TryGetText(1, out var code) && reply.TryGetText(9, out var token))
            {
                return (code!, token!);
            }
            Expect(reply.Type is MessageTypes.MaxesRatings or MessageTypes.BoughtUnits or MessageTypes.Money, $"registration of {login}: {reply.Type}");
        }
    }

    /// <summary>Connects and authenticates as <paramref name="code"/>, in no room yet.</summary>
    public static async Task<BenchClient> SignInAsync(int port, string code, string token)
    {
        var client = await OpenAsync(port);
        try
        {
            await client.AuthenticateAsync(code, token);
            return client;
        }
        catch
        {
            await client.DisposeAsync();
            throw;
        }
    }

    /// <summary>Connects, authenticates as <paramref name="code"/> and joins its account room, reading all the join sends.</summary>
    public static async Task<BenchClient> ConnectAsync(int port, string code, string token)
    {
        var client = await SignInAsync(port, code, token);
        try
        {
            await client.JoinAsync(RoomIds.Start(code), RoomTypes.Start, []);
            // Delivery is in order: once the time is back, everything the join sent has arrived.
            client.Send(ToServer.Time.Create());
            while ((await client.ReceiveMessageAsync()).Type != MessageTypes.Time)
            {
            }
            return client;
        }
        catch
        {
            await client.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Reads replies until the connection closes, recording each request's round trip; returns how many
    /// replies no request was waiting for, which a correct server never sends.
    /// </summary>
    public async Task<int> AnswerAsync()
    {
        var unexpected = 0;
        try
        {
            while (true)
            {
                var reply = await ReceiveMessageAsync();
                (long Scheduled, MenuRequest Request, RequestRoundTrips Into) answered;
                lock (waiting)
                {
                    if (!waiting.TryPeek(out answered) || answered.Request.Reply != reply.Type)
                    {
                        unexpected++;
                        continue;
                    }
                    waiting.Dequeue();
                }
                answered.Into.Record(answered.Request, Stopwatch.GetTimestamp() - answered.Scheduled);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or ProtocolException)
        {
            return unexpected;
        }
    }

    /// <summary>
    /// Sends <paramref name="request"/>, due at timestamp <paramref name="scheduled"/>, whose round trip goes
    /// <paramref name="into"/>; false when the connection is gone.
    /// </summary>
    public bool Send(MenuRequest request, long scheduled, RequestRoundTrips into)
    {
        lock (waiting)
        {
            waiting.Enqueue((scheduled, request, into));
        }
        try
        {
            socket.Send(request.Frame);
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>Closes every client made so far; the others are null.</summary>
    public static async Task DisposeAllAsync(BenchClient?[] clients)
    {
        foreach (var client in clients)
        {
            if (client is not null)
            {
                await client.DisposeAsync();
            }
        }
    }

    public ValueTask DisposeAsync()
    {
        socket.Dispose();
        return ValueTask.CompletedTask;
    }

    private static async Task<BenchClient> OpenAsync(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port);
            return new BenchClient(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task AuthenticateAsync(string userId, string? token)
    {
        List<KeyValuePair<string, string>> arguments = [new(AuthArguments.UserId, userId)];
        if (token is not null)
        {
            arguments.Add(new(AuthArguments.Auth, token));
        }
        Send(new Authenticate(GameId, AuthArguments.PublicConnection, arguments));
        Expect(await ReceiveAsync() is Authenticated { Ok: true }, $"authentication of {userId} refused");
    }

    /// <summary>Joins <paramref name="roomId"/>, leaving the room the connection was in.</summary>
    public async Task JoinAsync(string roomId, string roomType, IReadOnlyList<KeyValuePair<string, string>> joinData)
    {
        Send(new Join(roomId, roomType, true, joinData));
        Expect(await ReceiveAsync() is Joined { Ok: true }, $"{roomType} {roomId} refused");
    }

    public void Send(Packet packet) => socket.Send(PacketCodec.ToFrame(packet));

    /// <summary>The next message a room sent; the connection's end or anything but a message is an <see cref="IOException"/>.</summary>
    public async Task<GameMessage> ReceiveMessageAsync() =>
        await ReceiveAsync() as GameMessage ?? throw new IOException("a room sent something other than a message");

    private async Task<Packet> ReceiveAsync()
    {
        while (true)
        {
            if (decoder.TryRead(out var packet))
            {
                return packet is ServerError error ? throw new IOException("the server closed the connection: " + error.Reason) : packet;
            }
            var read = await socket.ReceiveAsync(received);
            if (read == 0)
            {
                throw new IOException("the server closed the connection");
            }
            decoder.Append(received.AsSpan(0, read));
        }
    }

    private static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new IOException(what);
        }
    }
}
