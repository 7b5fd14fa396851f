namespace Vusk.Server.Rooms;

/// <summary>
/// What a game room keeps through a restart. A game adds its own (scores, whose turn, held stakes)
/// in a state derived from this one.
/// </summary>
[GenerateSerializer, Alias("Vusk.Server.Rooms.HeldRoomState")]
public class HeldRoomState
{
    /// <summary>The users who hold a seat, by user id.</summary>
    [Id(0)]
    public List<string> Seats { get; set; } = [];

    /// <summary>When each of the room's clocks runs out, by name; in the game's time.</summary>
    [Id(1)]
    public Dictionary<string, DateTimeOffset> Deadlines { get; set; } = [];
}
