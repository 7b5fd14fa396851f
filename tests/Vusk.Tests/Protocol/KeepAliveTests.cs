/*
 * Applies KeepAlive to a fresh, unconnected TCP socket and reads the options back through the
 * socket itself, so what is checked is what the socket holds.
 */
using System.Net.Sockets;
using Vusk.Protocol;

namespace Vusk.Tests.Protocol;

public sealed class KeepAliveTests
{
    [Fact]
    public void A_socket_probes_after_ten_idle_seconds_and_gives_up_within_half_a_minute()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        KeepAlive.Apply(socket);

        Assert.Equal(1, (int)socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive)!);
        Assert.Equal(10, (int)socket.GetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime)!);
        Assert.Equal(5, (int)socket.GetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval)!);
        Assert.Equal(3, (int)socket.GetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveRetryCount)!);
        // Ten idle seconds and then three probes five seconds apart make 10 + 3 × 5 = 25, inside
        // this range.
        Assert.InRange(KeepAlive.Detection, TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(30));
    }
}
