namespace Vusk.Platform;

/// <summary>
/// The multiplayer game service: the way into the game server's rooms. Start operations on the
/// main loop; every callback and event of it and of what it hands out runs on the main loop
/// (posted with <see cref="World.Post"/>), never before the call that started it has returned,
/// and a failure comes as a failure callback, never as an exception.
/// </summary>
public interface IMultiplayer
{
    /// <summary>
    /// Connects to <paramref name="endpoint"/> and authenticates as the game <paramref name="gameId"/>
    /// on the connection <paramref name="connectionId"/> with <paramref name="arguments"/>, sent in
    /// their order. Exactly one of the callbacks runs.
    /// </summary>
    void Authenticate(ServerEndpoint endpoint, string gameId, string connectionId,
        IReadOnlyList<KeyValuePair<string, string>> arguments,
        Action<IMultiplayerClient> onSuccess, Action<MultiplayerError> onFailure);
}
