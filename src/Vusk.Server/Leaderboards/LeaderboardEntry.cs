namespace Vusk.Server.Leaderboards;

/// <summary>One account on a board; ties go to whoever got there first.</summary>
[GenerateSerializer, Alias("Vusk.Server.Leaderboards.LeaderboardEntry")]
public sealed class LeaderboardEntry
{
    [Id(0)]
    public string Code { get; set; } = "";

    [Id(1)]
    public string Login { get; set; } = "";

    [Id(2)]
    public long Score { get; set; }

    [Id(3)]
    public DateTimeOffset Since { get; set; }
}
