using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Vusk.Server.Gateway;

/// <summary>The TCP gateway: Kestrel hands each accepted connection here.</summary>
internal sealed class GatewayConnectionHandler(IGrainFactory grains, ILogger<GatewayConnectionHandler> logger) : ConnectionHandler
{
    public override Task OnConnectedAsync(ConnectionContext connection) =>
        new ClientConnection(connection, grains, logger).RunAsync();
}
