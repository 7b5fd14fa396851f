using Vusk.Server.Accounts;

namespace Vusk.Tests.Server;

/// <summary>A game room as the accounts see it: the games whose id starts "running" still run.</summary>
[GrainType("fakestakegame")]
public sealed class FakeStakeGame : Grain, IStakeGame
{
    public const string RunningPrefix = "running";

    public async Task CheckHold(string gameId, string accountCode)
    {
        if (!gameId.StartsWith(RunningPrefix, StringComparison.Ordinal))
        {
            await GrainFactory.GetGrain<IAccountGrain>(accountCode).GiveBack(gameId);
        }
    }
}
