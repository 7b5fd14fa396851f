using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;

namespace Vusk.Online;

/// <summary>Which game server every room link reaches: the one named at launch, a development one, or the configured one.</summary>
public static class GameServerAddress
{
    /// <summary>
    /// The server the host was started with (named on its command line, or one it started), which
    /// wins over the development switches; null: the configured address.
    /// </summary>
    public static ServerEndpoint? Launch { get; set; }

    /// <summary>Where the game goes when neither the host nor the development switches name another server.</summary>
    public static ServerEndpoint Configured => AppConfig.GameServerAddress;

    internal static void Reset() => Launch = null;

    /// <summary>
    /// The address to connect to. On our wire the address is needed before the authentication,
    /// so the development endpoint is chosen here rather than after it.
    /// </summary>
    public static ServerEndpoint Endpoint()
    {
        if (Launch is { } launch) return launch;
        if (!Settings.IsLocalHost) return Configured;
        return new ServerEndpoint(Settings.IsDevelopmentServer ? Settings.DevelopmentServer : Settings.LocalHost, Wire.DefaultPort);
    }
}
