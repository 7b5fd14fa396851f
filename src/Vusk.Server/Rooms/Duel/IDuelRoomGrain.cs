using Vusk.Server.Accounts;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The duel room "VuskRoom", keyed by its offer maker's account code.</summary>
[Alias("Vusk.Server.Rooms.Duel.IDuelRoomGrain")]
public interface IDuelRoomGrain : IRoomGrain, IStakeGame
{
    /// <summary>
    /// The lobby's pairing: from now on the room admits these two and plays their options once both
    /// are in. False when the room's owner is not <see cref="DuelPairing.Owner"/> or a game of the room
    /// is still being played; the lobby then refuses the taker.
    /// </summary>
    Task<bool> Pair(DuelPairing pairing);
}
