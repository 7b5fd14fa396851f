/*
 * Holds the turn number that TurnRoomGrain stores, beside what the base keeps.
 */
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

[GenerateSerializer, Alias("Vusk.Tests.TurnRoomState")]
public sealed class TurnRoomState : HeldRoomState
{
    [Id(0)]
    public int Turn { get; set; }
}
