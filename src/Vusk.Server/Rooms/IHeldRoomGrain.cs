using Orleans.Concurrency;

namespace Vusk.Server.Rooms;

/// <summary>A game room whose state is held (<see cref="HeldRoomGrain{TState}"/>), as the silo wakes it.</summary>
[Alias("Vusk.Server.Rooms.IHeldRoomGrain")]
public interface IHeldRoomGrain : IRoomGrain
{
    /// <summary>Activates the room, which arms its clocks; nothing more.</summary>
    [AlwaysInterleave]
    Task Wake();
}
