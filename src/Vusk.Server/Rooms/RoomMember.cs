namespace Vusk.Server.Rooms;

/// <summary>
/// One connection in a room: whom it authenticated as (a guest has no account yet), which of its
/// joins this is, and where to deliver to.
/// </summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Rooms.RoomMember")]
public sealed record RoomMember(
    [property: Id(0)] Guid ConnectionId,
    [property: Id(1)] string UserId,
    [property: Id(2)] bool Guest,
    [property: Id(3)] int JoinNumber,
    [property: Id(4)] IRoomObserver Observer)
{
    /// <summary>The network address the connection comes from, for limits per address.</summary>
    [Id(5)]
    public string Address { get; init; } = "";
}
