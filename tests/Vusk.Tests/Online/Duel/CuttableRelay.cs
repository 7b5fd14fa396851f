using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Vusk.Platform;

namespace Vusk.Tests.Online.Duel;

/// <summary>
/// A loopback port that passes every connection through to the game server, and can cut the ones
/// open now from the server's side, as a server that drops a client does; later connections pass again.
/// </summary>
internal sealed class CuttableRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int serverPort;
    private readonly ConcurrentDictionary<TcpClient, TcpClient> open = new();

    public CuttableRelay(int serverPort)
    {
        this.serverPort = serverPort;
        listener.Start();
        _ = AcceptAsync();
    }

    public ServerEndpoint Endpoint => new("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);

    /// <summary>How many connections passed through so far.</summary>
    public int Connections { get; private set; }

    /// <summary>Closes every connection open now; the client sees the server close it.</summary>
    public void Cut()
    {
        foreach (var (client, server) in open)
        {
            open.TryRemove(client, out _);
            server.Close();
            client.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        Cut();
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            var server = new TcpClient { NoDelay = true };
            await server.ConnectAsync(IPAddress.Loopback, serverPort);
            client.NoDelay = true;
            open[client] = server;
            Connections++;
            _ = PumpAsync(client, server);
            _ = PumpAsync(server, client);
        }
    }

    private async Task PumpAsync(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream());
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
        open.TryRemove(from, out _);
        open.TryRemove(to, out _);
        from.Close();
        to.Close();
    }
}
