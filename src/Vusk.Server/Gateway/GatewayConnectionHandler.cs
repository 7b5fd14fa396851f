/*
 * Admits each accepted TCP connection under the total and per-address caps, runs its session until
 * it ends, then gives its place back.
 */
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.Extensions.Logging;
using Vusk.Server.Hosting;

namespace Vusk.Server.Gateway;

/// <summary>The TCP gateway: Kestrel hands each accepted connection here.</summary>
internal sealed class GatewayConnectionHandler(
    IGrainFactory grains,
    GameServerOptions options,
    OpenConnections open,
    ILogger<GatewayConnectionHandler> logger) : ConnectionHandler
{
    public const string TooManyConnections = "too many connections";

    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        // Connections without an IP endpoint all count under None and so share one per-address
        // cap.
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        var transport = new ConnectionTransport(connection, options.MaxOutboundBytes, logger);
        if (!open.TryOpen(address, options.MaxConnections, options.MaxConnectionsPerAddress))
        {
            logger.LogWarning("connection {Remote}: refused, {Reason}", connection.RemoteEndPoint, TooManyConnections);
            transport.Close(TooManyConnections);
            // Close only queues the reason; returning before the write loop ends could drop the
            // connection with it unsent.
            await transport.CompleteAsync();
            return;
        }
        try
        {
            if (connection.Features.Get<IConnectionSocketFeature>()?.Socket is { } socket)
            {
                TcpKeepAlive.Apply(socket);
            }
            await new ClientSession(transport, grains, options, logger).RunAsync();
        }
        finally
        {
            // A refused connection returned before the try, so only counted ones are subtracted,
            // even when the session throws.
            open.Closed(address);
        }
    }
}
