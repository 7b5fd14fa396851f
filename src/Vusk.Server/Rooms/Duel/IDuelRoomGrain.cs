using Orleans.Concurrency;
using Vusk.Server.Accounts;

namespace Vusk.Server.Rooms.Duel;

/// <summary>The duel room "VuskRoom", keyed by its offer maker's account code.</summary>
[Alias("Vusk.Server.Rooms.Duel.IDuelRoomGrain")]
public interface IDuelRoomGrain : IRoomGrain, IStakeGame
{
    /// <summary>
    /// The lobby's pairing: from now on the room admits these two and plays their options once both
    /// are in. Ignored when the room's owner is not <see cref="DuelPairing.Owner"/> or a game of the
    /// room is still being played; the players' joins are then refused. One-way, as everything a room
    /// offers other grains, so the lobby never waits on a room; the lobby sends it before it tells the
    /// two players, whose joins come after it.
    /// </summary>
    [OneWay]
    Task Pair(DuelPairing pairing);
}
