namespace Vusk.Server.Leaderboards;

/// <summary>One account on a board; ties go to whoever got there first.</summary>
public sealed class LeaderboardEntry
{
    public string Code { get; set; } = "";
    public string Login { get; set; } = "";
    public long Score { get; set; }
    public DateTimeOffset Since { get; set; }
}
