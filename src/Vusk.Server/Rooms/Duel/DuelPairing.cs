namespace Vusk.Server.Rooms.Duel;

/// <summary>
/// Two players the lobby paired for a duel in the room of <see cref="Owner"/>, with the options of the
/// owner's offer. A rematch is the same two again.
/// </summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Rooms.Duel.DuelPairing")]
public sealed record DuelPairing(
    [property: Id(0)] string Owner,
    [property: Id(1)] string Taker,
    [property: Id(2)] int Stake,
    [property: Id(3)] bool UseExtra,
    [property: Id(4)] bool FastGame)
{
    [Id(5)]
    public bool IsRematch { get; init; }

    public bool Has(string userId) => userId == Owner || userId == Taker;
}
