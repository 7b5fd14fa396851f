using Orleans.Concurrency;

namespace Vusk.Server.Rooms.Lobby;

/// <summary>The public lobby "LOBBY_ROOM", where players offer duels and take each other's.</summary>
[Alias("Vusk.Server.Rooms.Lobby.ILobbyRoomGrain")]
public interface ILobbyRoomGrain : IRoomGrain
{
    /// <summary>
    /// The pairing made for the duel room of <paramref name="owner"/>, or null when there is none
    /// (or it is too old to be waited for). It interleaves: it only reads.
    /// </summary>
    [AlwaysInterleave]
    Task<DuelPairing?> Pairing(string owner);
}
