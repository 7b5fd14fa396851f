using System.Net;
using System.Net.Sockets;
using Vusk.Protocol;

namespace Vusk.Tests.Server;

/// <summary>A player on the real wire: frames over TCP to the server on loopback, read back in order.</summary>
internal sealed class ScriptedClient : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TcpClient tcp;
    private readonly NetworkStream stream;
    private readonly FrameDecoder decoder = new();
    private readonly byte[] buffer = new byte[8192];

    private ScriptedClient(TcpClient tcp)
    {
        this.tcp = tcp;
        stream = tcp.GetStream();
    }

    /// <param name="receiveBuffer">The socket's receive buffer in bytes; small makes a client that reads slowly.</param>
    public static async Task<ScriptedClient> ConnectAsync(int port, int? receiveBuffer = null)
    {
        var tcp = new TcpClient { NoDelay = true };
        if (receiveBuffer is { } size)
        {
            tcp.ReceiveBufferSize = size;
        }
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        return new ScriptedClient(tcp);
    }

    /// <summary>A client authenticated as <paramref name="code"/> and in its account room; the join's messages are read.</summary>
    public static async Task<(ScriptedClient Client, IReadOnlyList<GameMessage> Joined)> JoinAccountAsync(int port, string code, string token)
    {
        var client = await ConnectAsync(port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(code, token));
        return (client, await client.JoinAccountRoomAsync(code));
    }

    /// <summary>The client's own port, by which the server's end of the connection is found.</summary>
    public int LocalPort => ((IPEndPoint)tcp.Client.LocalEndPoint!).Port;

    public Task SendAsync(Packet packet) => SendRawAsync(PacketCodec.ToFrame(packet));

    public async Task SendRawAsync(byte[] bytes) => await stream.WriteAsync(bytes);

    public async Task<Packet> AuthenticateAsync(string userId, string? token)
    {
        List<KeyValuePair<string, string>> arguments = [new(AuthArguments.UserId, userId)];
        if (token is not null)
        {
            arguments.Add(new(AuthArguments.Auth, token));
        }
        await SendAsync(new Authenticate("vusk", AuthArguments.PublicConnection, arguments));
        return await ReceiveAsync();
    }

    /// <summary>Joins the account room and reads what the room sends first.</summary>
    public async Task<IReadOnlyList<GameMessage>> JoinAccountRoomAsync(string code)
    {
        await SendAsync(new Join(RoomIds.Start(code), RoomTypes.Start, true, []));
        Assert.Equal(new Joined(true, ""), await ReceiveAsync());
        return await AskAsync();
    }

    /// <summary>
    /// Sends <paramref name="messages"/>, then "TIME", and returns everything that came back before the
    /// time: delivery is in order, so that is exactly what the room answered.
    /// </summary>
    public async Task<IReadOnlyList<GameMessage>> AskAsync(params GameMessage[] messages)
    {
        foreach (var message in messages)
        {
            await SendAsync(message);
        }
        await SendAsync(StartRoomMessages.ToServer.Time.Create());
        var replies = new List<GameMessage>();
        while (await ReceiveAsync() is GameMessage reply && reply.Type != MessageTypes.Time)
        {
            replies.Add(reply);
        }
        return replies;
    }

    /// <summary>The one reply of type <paramref name="type"/> to <paramref name="messages"/>.</summary>
    public async Task<GameMessage> AskOneAsync(string type, params GameMessage[] messages) =>
        Assert.Single(await AskAsync(messages), reply => reply.Type == type);

    public async Task<Packet> ReceiveAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        while (true)
        {
            if (decoder.TryRead(out var packet))
            {
                return packet;
            }
            var read = await stream.ReadAsync(buffer, timeout.Token);
            if (read == 0)
            {
                throw new EndOfStreamException("the server closed the connection");
            }
            decoder.Append(buffer.AsSpan(0, read));
        }
    }

    /// <summary>Reads until the server closes the connection and returns what it sent on the way.</summary>
    public async Task<IReadOnlyList<Packet>> ReadUntilClosedAsync()
    {
        var packets = new List<Packet>();
        try
        {
            while (true)
            {
                packets.Add(await ReceiveAsync());
            }
        }
        catch (EndOfStreamException)
        {
            return packets;
        }
        catch (IOException)
        {
            return packets;
        }
    }

    public ValueTask DisposeAsync()
    {
        tcp.Dispose();
        return ValueTask.CompletedTask;
    }
}
