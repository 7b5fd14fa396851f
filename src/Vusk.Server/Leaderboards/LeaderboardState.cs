namespace Vusk.Server.Leaderboards;

/// <summary>A board as stored: its best entries, best first.</summary>
public sealed class LeaderboardState
{
    public List<LeaderboardEntry> Entries { get; set; } = [];
}
