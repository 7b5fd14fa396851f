using System.Net.Sockets;

namespace Vusk.Protocol;

/// <summary>
/// TCP keepalive as both ends of the wire set it, so a connection whose other end vanished
/// without a word (a pulled cable, a sleeping laptop) is found within about half a minute:
/// probes start after <see cref="IdleSeconds"/> of silence and the connection is dropped after
/// <see cref="Probes"/> unanswered ones, <see cref="IntervalSeconds"/> apart. The wire itself stays as it is.
/// </summary>
public static class KeepAlive
{
    public const int IdleSeconds = 10, IntervalSeconds = 5, Probes = 3;

    /// <summary>The longest a half-open connection goes unnoticed.</summary>
    public static TimeSpan Detection => TimeSpan.FromSeconds(IdleSeconds + IntervalSeconds * Probes);

    /// <summary>Sets the probes; false where the system does not offer them, and the connection goes on without.</summary>
    public static bool Apply(Socket socket)
    {
        try
        {
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime, IdleSeconds);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval, IntervalSeconds);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveRetryCount, Probes);
            return true;
        }
        catch (Exception e) when (e is SocketException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
