namespace Vusk.Server.Leaderboards;

/// <summary>A board as stored: its best entries, best first.</summary>
[GenerateSerializer, Alias("Vusk.Server.Leaderboards.LeaderboardState")]
public sealed class LeaderboardState
{
    [Id(0)]
    public List<LeaderboardEntry> Entries { get; set; } = [];
}
