namespace Vusk.Platform;

/// <summary>
/// An authenticated connection to the game server. It is in at most one room at a time: joining
/// another room ends the connection to the room it was in.
/// </summary>
public interface IMultiplayerClient
{
    /// <summary>Whether the connection to the server is still up.</summary>
    bool IsConnected { get; }

    /// <summary>
    /// Creates the room <paramref name="roomId"/> of <paramref name="roomType"/>, or joins it when
    /// it exists, with <paramref name="joinData"/> sent in its order (none: null or empty). Exactly
    /// one of the callbacks runs; the room's first messages follow the success.
    /// </summary>
    void CreateJoinRoom(string roomId, string roomType, bool visible,
        IReadOnlyList<KeyValuePair<string, string>>? joinData,
        Action<IRoomConnection> onJoined, Action<MultiplayerError> onFailure);

    /// <summary>Closes the connection; a room connection it held ends with its disconnect event.</summary>
    void Disconnect();
}
