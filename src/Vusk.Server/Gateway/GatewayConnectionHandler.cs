using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;
using Vusk.Server.Hosting;

namespace Vusk.Server.Gateway;

/// <summary>The TCP gateway: Kestrel hands each accepted connection here.</summary>
internal sealed class GatewayConnectionHandler(IGrainFactory grains, GameServerOptions options, ILogger<GatewayConnectionHandler> logger)
    : ConnectionHandler
{
    public override Task OnConnectedAsync(ConnectionContext connection) =>
        new ClientConnection(connection, grains, options.AuthenticationTimeout, logger).RunAsync();
}
