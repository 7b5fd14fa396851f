using System.Net;
using System.Net.Sockets;
using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Tests.Online;

/// <summary>
/// A game server played by the test: a listener on a free loopback port that speaks the real
/// wire, one accepted connection at a time, every step awaited by the test with a time limit.
/// </summary>
internal sealed class ScriptedPeer : IDisposable
{
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private TcpClient? tcp;
    private NetworkStream? stream;
    private readonly FrameDecoder decoder = new();

    public ScriptedPeer() => listener.Start();

    public ServerEndpoint Endpoint => new("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);

    /// <summary>Waits for the client's connection.</summary>
    public void Accept()
    {
        tcp = listener.AcceptTcpClientAsync().WaitAsync(StepTimeout).GetAwaiter().GetResult();
        stream = tcp.GetStream();
    }

    /// <summary>The next packet the client sent.</summary>
    public Packet Receive()
    {
        var buffer = new byte[4096];
        while (true)
        {
            if (decoder.TryRead(out var packet)) return packet;
            int read = Stream.ReadAsync(buffer).AsTask().WaitAsync(StepTimeout).GetAwaiter().GetResult();
            if (read == 0) throw new IOException("The client closed the connection.");
            decoder.Append(buffer.AsSpan(0, read));
        }
    }

    public T Receive<T>() where T : Packet => Assert.IsType<T>(Receive());

    /// <summary>Whether the client closed its side within the step's time, whatever it sent before.</summary>
    public bool ClientClosed()
    {
        var buffer = new byte[256];
        try
        {
            while (Stream.ReadAsync(buffer).AsTask().WaitAsync(StepTimeout).GetAwaiter().GetResult() > 0) { }
            return true;
        }
        catch (IOException) { return true; }
        catch (TimeoutException) { return false; }
    }

    public void Send(params Packet[] packets)
    {
        foreach (var packet in packets) Stream.Write(PacketCodec.ToFrame(packet));
    }

    /// <summary>Bytes as they stand, for frames the wire does not allow.</summary>
    public void SendRaw(byte[] bytes) => Stream.Write(bytes);

    /// <summary>Accepts the connection and answers its authentication.</summary>
    public Authenticate AcceptAuthentication(bool ok = true, string error = "")
    {
        Accept();
        var hello = Receive<Authenticate>();
        Send(new Authenticated(ok, error));
        return hello;
    }

    /// <summary>Answers the next join.</summary>
    public Join AnswerJoin(bool ok = true, string error = "", params GameMessage[] first)
    {
        var join = Receive<Join>();
        Send(new Joined(ok, error));
        Send(first);
        return join;
    }

    /// <summary>Drops the connection the way a crashed server or a lost network does.</summary>
    public void Drop()
    {
        tcp?.Client.Close();
        tcp?.Dispose();
        tcp = null;
        stream = null;
    }

    public void Dispose()
    {
        Drop();
        listener.Stop();
    }

    private NetworkStream Stream => stream ?? throw new InvalidOperationException("No client is connected.");
}
