using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

[GenerateSerializer, Alias("Vusk.Tests.StakeRoomState")]
public sealed class StakeRoomState : HeldRoomState
{
    /// <summary>What each user staked, by user id.</summary>
    [Id(0)]
    public Dictionary<string, long> Stakes { get; set; } = [];

    [Id(1)]
    public bool Over { get; set; }
}
