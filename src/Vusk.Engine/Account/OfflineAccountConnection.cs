namespace Vusk.Platform;

/// <summary>The account connection of a game with no server to talk to: never connected.</summary>
public sealed class OfflineAccountConnection : IAccountConnection
{
    public bool IsConnected => false;

    // Nothing ever changes, so no handler is kept.
    public event Action? ConnectionChanged { add { } remove { } }
}
