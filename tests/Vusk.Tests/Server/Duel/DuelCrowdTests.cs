/*
 * Plays two hundred duels at once on one server and checks that each stake moves from loser to
 * winner exactly once. PairAsync creates two accounts and pairs them in the owner's room,
 * PlayAsync lets two scripted players join that room and play to the end, and the accounts are
 * then read from their grains. The server has a data folder of its own, which DisposeAsync deletes
 * after stopping it.
 */
using Microsoft.Data.Sqlite;
using Vusk.Server.Accounts;
using Vusk.Server.Bench;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.Duel;
using Vusk.Server.Rooms.Tables;

namespace Vusk.Tests.Server.Duel;

/// <summary>Many duels on one server at once, each played by two scripted players on the real wire and the real dice.</summary>
public sealed class DuelCrowdTests : IAsyncLifetime
{
    private const int Duels = 200;
    private const int Stake = 1000;

    /// <summary>The game's own move clocks, which a crowd must not run out; the shows between turns are short so a game takes seconds.</summary>
    private static readonly TableTimings Timings = new()
    {
        FirstMoveDecide = TimeSpan.FromSeconds(0.1),
        VuskShown = TimeSpan.FromSeconds(0.02),
    };

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-duel-crowd-" + Guid.NewGuid().ToString("N"));
    private GameServer? server;

    public async Task InitializeAsync() =>
        server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, TimeProvider.System) with { Tables = Timings });

    public async Task DisposeAsync()
    {
        await server!.DisposeAsync();
        // Pooled SQLite connections can keep the database file open after the server is gone,
        // which would make the delete fail on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public async Task Two_hundred_duels_at_once_all_end_and_every_stake_goes_to_its_winner()
    {
        // All pairs exist before the first game starts, so the games overlap instead of trickling
        // in.
        var pairs = await Task.WhenAll(Enumerable.Range(0, Duels).Select(_ => PairAsync()));

        // The limit turns a duel that hangs into a failed test.
        var outcomes = await Task.WhenAll(pairs.Select(pair => PlayAsync(pair.Owner, pair.Taker))).WaitAsync(TimeSpan.FromSeconds(60));

        foreach (var ((owner, taker), (ownerOutcome, takerOutcome)) in pairs.Zip(outcomes))
        {
            Assert.NotEqual(ownerOutcome, takerOutcome);
            var (winner, loser) = ownerOutcome == DuelOutcome.Won ? (owner, taker) : (taker, owner);
            var (won, lost) = (await CardAsync(winner.Code), await CardAsync(loser.Code));
            // With a stake of 1000 the winner ends 1000 above the starting chips and the loser
            // 1000 below, so the pair's sum stays what it was.
            Assert.Equal((AccountGrain.StartingChips + Stake, 1, 0), (won.Chips, won.Wins, won.Losses));
            Assert.Equal((AccountGrain.StartingChips - Stake, 0, 1), (lost.Chips, lost.Wins, lost.Losses));
        }
    }

    private async Task<((string Code, string Token) Owner, (string Code, string Token) Taker)> PairAsync()
    {
        var (owner, taker) = (await CreateAccountAsync(), await CreateAccountAsync());
        await server!.Grains.GetGrain<IDuelRoomGrain>(owner.Code).Pair(new DuelPairing(owner.Code, taker.Code, Stake, UseExtra: false, FastGame: true));
        return (owner, taker);
    }

    private async Task<(DuelOutcome Owner, DuelOutcome Taker)> PlayAsync((string Code, string Token) owner, (string Code, string Token) taker)
    {
        await using var ownerPlays = await BenchDuelist.JoinAsync(server!.Port, owner, owner.Code, Stake, fastGame: true);
        // Both players join under the owner's code, because that is the key of the room PairAsync
        // set up.
        await using var takerPlays = await BenchDuelist.JoinAsync(server.Port, taker, owner.Code, Stake, fastGame: true);
        var played = await Task.WhenAll(ownerPlays.PlayAsync(), takerPlays.PlayAsync());
        return (played[0], played[1]);
    }

    private Task<(string Code, string Token)> CreateAccountAsync() => server!.CreateAccountAsync();

    private async Task<PlayerCard> CardAsync(string code) => (await server!.Grains.GetGrain<IAccountGrain>(code).Card())!;
}
