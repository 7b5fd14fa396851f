using Vusk.Rules;

namespace Vusk.Server.Accounts;

/// <summary>What a game room shows and checks of a player: balance, extras, record, skins and profile.</summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Accounts.PlayerCard")]
public sealed record PlayerCard
{
    [Id(0)] public string Code { get; init; } = "";
    [Id(1)] public string Login { get; init; } = "";
    [Id(2)] public long Chips { get; init; }
    [Id(3)] public int Double { get; init; }
    [Id(4)] public int PlusSix { get; init; }
    [Id(5)] public int Untumbra { get; init; }
    [Id(6)] public int Joker { get; init; }
    [Id(7)] public int Wins { get; init; }
    [Id(8)] public int Losses { get; init; }
    [Id(9)] public string[] OwnedSkins { get; init; } = [];
    [Id(10)] public bool Admin { get; init; }
    [Id(11)] public DateTimeOffset CreatedAt { get; init; }
    [Id(12)] public string OperatingSystem { get; init; } = "";
    [Id(13)] public int Build { get; init; }
    [Id(14)] public string Country { get; init; } = "";
    [Id(15)] public string City { get; init; } = "";
    [Id(16)] public string Store { get; init; } = "";

    /// <summary>Won games in whole percent of those played, as the player's own panel shows it.</summary>
    public int WinPercent => WinShare.Percent(Wins, Losses);

    /// <summary>The stock of the extra that a message type names.</summary>
    public int Stock(string extraType) => extraType switch
    {
        Protocol.MessageTypes.DoublePoints => Double,
        Protocol.MessageTypes.PlusSix => PlusSix,
        Protocol.MessageTypes.Untumbra => Untumbra,
        _ => Joker,
    };
}
