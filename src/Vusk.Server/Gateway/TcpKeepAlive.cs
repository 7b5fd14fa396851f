using System.Net.Sockets;

namespace Vusk.Server.Gateway;

/// <summary>
/// Keepalive probes on every accepted connection, so that one whose client vanished without a word
/// (a laptop shut, a cable pulled) is found within about 30 s and its seat is let go. The wire is
/// unchanged: the probes are the operating system's.
/// </summary>
internal static class TcpKeepAlive
{
    public const int IdleSeconds = 10;
    public const int IntervalSeconds = 5;
    public const int Probes = 3;

    public static void Apply(Socket socket)
    {
        socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
        socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime, IdleSeconds);
        socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval, IntervalSeconds);
        socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveRetryCount, Probes);
    }
}
