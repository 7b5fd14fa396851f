namespace Vusk.Platform;

/// <summary>Whether the game can reach its servers at all, asked before work that needs them.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}
