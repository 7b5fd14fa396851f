using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vusk.Protocol;

namespace Vusk.Server.Bench;

/// <summary>
/// One simulated player on the real wire. It reads one whole frame at a time into a pooled buffer,
/// so an idle client holds nothing but its socket and the bench measures the server, not the clients.
/// </summary>
internal sealed class BenchClient(Socket socket) : IAsyncDisposable
{
    private static readonly GameMessage[] Extras =
    [
        StartRoomMessages.ToServer.DoublePoints.Create(),
        StartRoomMessages.ToServer.PlusSix.Create(),
        StartRoomMessages.ToServer.Untumbra.Create(),
        StartRoomMessages.ToServer.Jocker.Create(),
    ];

    private static readonly GameMessage Time = StartRoomMessages.ToServer.Time.Create();

    /// <summary>Connects, authenticates as <paramref name="code"/> and joins its account room, reading all the join sends.</summary>
    public static async Task<BenchClient> ConnectAsync(int port, string code, string token)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        var client = new BenchClient(socket);
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port);
            await client.SendAsync(new Authenticate("vusk", AuthArguments.PublicConnection,
                [new(AuthArguments.UserId, code), new(AuthArguments.Auth, token)]));
            Expect(await client.ReceiveAsync() is Authenticated { Ok: true }, "authentication refused");
            await client.SendAsync(new Join(RoomIds.Start(code), RoomTypes.Start, true, []));
            Expect(await client.ReceiveAsync() is Joined { Ok: true }, "account room refused");
            // Delivery is in order: once the time is back, everything the join sent has arrived.
            await client.SendAsync(Time);
            while (await client.ReceiveAsync() is not GameMessage { Type: MessageTypes.Time })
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
    /// Sends one request every <paramref name="interval"/> until <paramref name="end"/> (a timestamp),
    /// each waiting for its one reply, and adds each round trip in timestamp ticks to <paramref name="roundTrips"/>.
    /// </summary>
    /// <remarks>Each client starts its count of requests at <paramref name="first"/>, so that the extras, each a durable write, come spread out rather than all at once.</remarks>
    public async Task ExchangeAsync(TimeSpan interval, TimeSpan firstAfter, long end, int first, int extrasEvery, List<long> roundTrips)
    {
        await Task.Delay(firstAfter);
        var next = Stopwatch.GetTimestamp();
        var step = (long)(interval.TotalSeconds * Stopwatch.Frequency);
        for (var sent = first; next < end; sent++)
        {
            var request = sent % extrasEvery == 0 ? Extras[sent / extrasEvery % Extras.Length] : Time;
            var started = Stopwatch.GetTimestamp();
            await SendAsync(request);
            Expect(await ReceiveAsync() is GameMessage, "no reply");
            roundTrips.Add(Stopwatch.GetTimestamp() - started);
            next += step;
            var wait = next - Stopwatch.GetTimestamp();
            if (wait > 0)
            {
                await Task.Delay(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
            }
        }
    }

    public ValueTask DisposeAsync()
    {
        socket.Dispose();
        return ValueTask.CompletedTask;
    }

    private async Task SendAsync(Packet packet)
    {
        var frame = ArrayPool<byte>.Shared.Rent(PacketCodec.FrameLength(packet));
        try
        {
            var writer = new FrameWriter(frame);
            PacketCodec.Write(packet, writer);
            await socket.SendAsync(frame.AsMemory(0, writer.Written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(frame);
        }
    }

    private async Task<Packet> ReceiveAsync()
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Wire.HeaderLength);
        try
        {
            await ReadExactlyAsync(buffer.AsMemory(0, Wire.HeaderLength));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(buffer);
            Expect(length is > 0 and <= Wire.MaxPayloadLength, "bad frame length");
            if (length > buffer.Length)
            {
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = ArrayPool<byte>.Shared.Rent(length);
            }
            await ReadExactlyAsync(buffer.AsMemory(0, length));
            var packet = PacketCodec.ReadPayload(buffer.AsSpan(0, length));
            return packet is ServerError error ? throw new IOException("the server closed the connection: " + error.Reason) : packet;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private async Task ReadExactlyAsync(Memory<byte> into)
    {
        while (!into.IsEmpty)
        {
            var read = await socket.ReceiveAsync(into);
            if (read == 0)
            {
                throw new IOException("the server closed the connection");
            }
            into = into[read..];
        }
    }

    private static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new IOException(what);
        }
    }

    /// <summary>Writes one frame into an array big enough for it.</summary>
    private sealed class FrameWriter(byte[] array) : IBufferWriter<byte>
    {
        public int Written { get; private set; }

        public void Advance(int count) => Written += count;

        public Memory<byte> GetMemory(int sizeHint = 0) => array.AsMemory(Written);

        public Span<byte> GetSpan(int sizeHint = 0) => array.AsSpan(Written);
    }
}
