using System.Net;
using System.Net.NetworkInformation;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>A game server on this machine is always reachable; any other needs a network interface that is up.</summary>
public sealed class SystemNetworkStatus(Func<ServerEndpoint> server) : INetworkStatus
{
    public bool IsReachable => IsThisMachine(server().Host) || NetworkInterface.GetIsNetworkAvailable();

    private static bool IsThisMachine(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
}
