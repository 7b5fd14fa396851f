namespace Vusk.Platform;

/// <summary>
/// The player's connection to the game server's account room, as the screens see it: whether it
/// is up, and when that changes. Used and raised on the main loop only.
/// </summary>
public interface IAccountConnection
{
    bool IsConnected { get; }

    /// <summary>Raised after <see cref="IsConnected"/> changed.</summary>
    event Action? ConnectionChanged;
}
