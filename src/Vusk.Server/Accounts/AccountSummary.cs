namespace Vusk.Server.Accounts;

/// <summary>What a room needs to know of a player before it lets them offer or take a game.</summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Accounts.AccountSummary")]
public sealed record AccountSummary(
    [property: Id(0)] string Login,
    [property: Id(1)] long Chips,
    [property: Id(2)] bool Admin);
