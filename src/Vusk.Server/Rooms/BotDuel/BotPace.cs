namespace Vusk.Server.Rooms.BotDuel;

/// <summary>
/// How fast the bot's move is replayed to the player, so that its table can show each throw and
/// each die as it would a person's. Tests play it faster.
/// </summary>
public sealed record BotPace
{
    /// <summary>From the turn passing to the bot until its cup starts shaking.</summary>
    public TimeSpan BeforeThrow { get; init; } = TimeSpan.FromSeconds(0.6);

    /// <summary>The cup shakes this long before the dice fall.</summary>
    public TimeSpan Shaking { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The dice roll this long before the bot sets the first aside, or its vusk is shown.</summary>
    public TimeSpan Looking { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Between two dice set aside, and from the last to the next throw or the bank: at random in this range.</summary>
    public TimeSpan PlaceShortest { get; init; } = TimeSpan.FromSeconds(0.3);

    public TimeSpan PlaceLongest { get; init; } = TimeSpan.FromSeconds(0.6);

    /// <summary>The player's table shows the bot's vusk at least this long before the turn passes.</summary>
    public TimeSpan VuskShown { get; init; } = TimeSpan.FromSeconds(4);

    public TimeSpan NextPlace() => PlaceShortest + (PlaceLongest - PlaceShortest) * Random.Shared.NextDouble();
}
