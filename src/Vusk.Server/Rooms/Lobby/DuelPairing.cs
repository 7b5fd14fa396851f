namespace Vusk.Server.Rooms.Lobby;

/// <summary>Two players the lobby paired, and the game they agreed on: the owner's offer.</summary>
/// <param name="Owner">The offer maker's account code, which is the duel room's id.</param>
/// <param name="Taker">The account code of the player who took the offer.</param>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Rooms.Lobby.DuelPairing")]
public sealed record DuelPairing(
    [property: Id(0)] string Owner,
    [property: Id(1)] string Taker,
    [property: Id(2)] int Stake,
    [property: Id(3)] bool UseExtra,
    [property: Id(4)] bool Fast);
