namespace Vusk.Platform;

/// <summary>The multiplayer service of a host with no network: every authentication fails.</summary>
public sealed class OfflineMultiplayer : IMultiplayer
{
    public void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId,
        IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure) =>
        Engine.World.Post(() => onFailure(new MultiplayerError(MultiplayerFailure.Unreachable, "this host has no game server connection")));
}
