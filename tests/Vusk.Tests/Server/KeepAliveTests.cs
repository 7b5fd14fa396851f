using System.Globalization;
using Vusk.Protocol;
using Vusk.Server.Gateway;

namespace Vusk.Tests.Server;

[Collection(ServerCollection.Name)]
public sealed class KeepAliveTests(ServerFixture server)
{
    private const int KeepaliveTimer = 2;

    /// <summary>
    /// The kernel's table of TCP sockets shows the server's end of the connection with its keepalive
    /// timer running, due within the idle time: probes will find a client that vanished.
    /// </summary>
    [Fact]
    public async Task The_server_probes_an_accepted_connection_that_has_gone_quiet()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        await using var client = await ScriptedClient.ConnectAsync(server.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync("Player3", null));

        var (timer, dueIn) = ServerSide(client.LocalPort);

        Assert.Equal(KeepaliveTimer, timer);
        Assert.InRange(dueIn, TimeSpan.FromSeconds(TcpKeepAlive.IdleSeconds - 5), TimeSpan.FromSeconds(TcpKeepAlive.IdleSeconds));
    }

    /// <summary>The timer of the server's socket whose peer is the client's <paramref name="clientPort"/>, from /proc/net/tcp.</summary>
    private (int Timer, TimeSpan DueIn) ServerSide(int clientPort)
    {
        var local = $"0100007F:{server.Port:X4}";
        var remote = $"0100007F:{clientPort:X4}";
        foreach (var line in File.ReadLines("/proc/net/tcp").Skip(1))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields[1] == local && fields[2] == remote)
            {
                var timer = fields[5].Split(':');
                // The time left is in clock ticks of a hundredth of a second.
                return (int.Parse(timer[0], NumberStyles.HexNumber), TimeSpan.FromMilliseconds(10 * long.Parse(timer[1], NumberStyles.HexNumber)));
            }
        }
        throw new InvalidOperationException($"no server socket for client port {clientPort}");
    }
}
