namespace Vusk.Platform;

/// <summary>A network status that says what it is told; reachable until then.</summary>
public sealed class ManualNetworkStatus : INetworkStatus
{
    public bool IsReachable { get; set; } = true;
}
