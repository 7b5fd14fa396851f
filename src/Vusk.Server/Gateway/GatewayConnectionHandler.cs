using Microsoft.AspNetCore.Connections;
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
    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        open.Opened();
        try
        {
            var transport = new ConnectionTransport(connection, options.MaxOutboundBytes, logger);
            await new ClientSession(transport, grains, options, logger).RunAsync();
        }
        finally
        {
            open.Closed();
        }
    }
}
