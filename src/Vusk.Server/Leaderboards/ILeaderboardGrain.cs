using Orleans.Concurrency;

namespace Vusk.Server.Leaderboards;

/// <summary>One leaderboard, keyed as <see cref="Boards"/> names them.</summary>
[Alias("Vusk.Server.Leaderboards.ILeaderboardGrain")]
public interface ILeaderboardGrain : IGrainWithStringKey
{
    /// <summary>The account's current score on this board (its record, or its chips); nothing waits for the board.</summary>
    [OneWay]
    Task Report(string code, string login, long score);

    /// <summary>The top rows as the client reads them: {"0":{"l":login,"r":score,"f":avatarId},...}.</summary>
    Task<string> Top();
}
