using Orleans.Concurrency;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

[Alias("Vusk.Tests.TurnRoom")]
public interface ITurnRoomGrain : IRoomGrain
{
    /// <summary>The turn the room is at, read beside whatever turn is running.</summary>
    [AlwaysInterleave]
    Task<int> CurrentTurn();
}
