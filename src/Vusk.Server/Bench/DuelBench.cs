using System.Globalization;
using System.Net.Sockets;
using Vusk.Protocol;
using Vusk.Server.Rooms.Tables;

namespace Vusk.Server.Bench;

/// <summary>
/// Measures duels on the game server from outside, on the same child server as <see cref="ServerBench"/>:
/// twice as many accounts as duels are made inside the server, every player signs in on a connection of
/// its own, the server pairs them two by two as the lobby would, and every pair plays a normal game at
/// the game's own waits, each player throwing as <see cref="BenchDuelist"/> does. After the games have
/// started and run a while, each throw's round trip from "Shake" to "ShakeResult" is timed for the
/// measured seconds, and the server's memory is read with every room still in play.
/// </summary>
public static class DuelBench
{
    private const int Stake = 1000;
    private const int ConnectingAtOnce = 256;

    /// <summary>How long a player looks at the table before each throw: a brisk player, a second or two for most.</summary>
    private static readonly TimeSpan Think = TimeSpan.FromSeconds(0.5);

    /// <summary>How long the signed-in players sit before the server's memory is read without any duel.</summary>
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(1);

    /// <exception cref="InvalidOperationException">The open-files limit is too low for the players asked for, or the server failed.</exception>
    public static async Task<DuelBenchReport> RunAsync(BenchOptions bench, TextWriter log)
    {
        var players = 2 * bench.Duels;
        ServerBench.CheckOpenFiles(players);
        log = TextWriter.Synchronized(log);
        var folder = Path.Combine(Path.GetTempPath(), "vusk-bench-duels-" + Guid.NewGuid().ToString("N"));
        var clients = new BenchClient[players];
        try
        {
            await using var server = await BenchServerProcess.StartAsync(folder, log);
            await log.WriteLineAsync(Invariant($"making {players} accounts and signing them in"));
            var accounts = await server.AccountsAsync(players);
            await Parallel.ForEachAsync(Enumerable.Range(0, players), new ParallelOptions { MaxDegreeOfParallelism = ConnectingAtOnce }, async (i, _) =>
                clients[i] = await BenchClient.SignInAsync(server.Port, accounts[i].Code, accounts[i].Token));
            await Task.Delay(Idle);
            var (heapBefore, residentBefore) = await MemoryAsync(server);

            await log.WriteLineAsync(Invariant($"pairing {bench.Duels} duels; every player joins its room"));
            await server.PairAsync(Stake, accounts.Select(account => account.Code));
            // Each two are one duel, in the room of the first of them.
            var duelists = new BenchDuelist[players];
            await Parallel.ForEachAsync(Enumerable.Range(0, players), new ParallelOptions { MaxDegreeOfParallelism = ConnectingAtOnce }, async (i, _) =>
                duelists[i] = await BenchDuelist.JoinAsync(server.Port, accounts[i], accounts[i & ~1].Code, Stake, fastGame: false, clients[i]));
            var plays = duelists.Select(PlayAsync).ToArray();

            var warmUp = new TableTimings().FirstMoveDecide + bench.WarmUp;
            await log.WriteLineAsync(Invariant($"the first moves are decided; warming up for {warmUp.TotalSeconds:F1} s"));
            await Task.Delay(warmUp);
            var throws = new RoundTrips((int)(players * bench.Duration / Think));
            var countersBefore = await server.CountersAsync();
            var processorBefore = server.ProcessorTime();
            Array.ForEach(duelists, duelist => duelist.Throws = throws);
            await log.WriteLineAsync(Invariant($"timing throws for {bench.Duration.TotalSeconds:F0} s"));
            await Task.Delay(bench.Duration);
            Array.ForEach(duelists, duelist => duelist.Throws = null);
            var processor = server.ProcessorTime() - processorBefore;
            var counters = (await server.CountersAsync()).Since(countersBefore);
            var live = Enumerable.Range(0, bench.Duels).Count(duel => !plays[2 * duel].IsCompleted && !plays[2 * duel + 1].IsCompleted);
            var (heapLive, residentLive) = await MemoryAsync(server);
            var ended = plays.Count(play => play.IsCompleted && play.Result is DuelOutcome.Won);
            var failed = plays.Count(play => play.IsCompleted && play.Result is null);

            await BenchClient.DisposeAllAsync(clients);
            await Task.WhenAll(plays);
            return new DuelBenchReport(bench, live, ended, failed, throws.Summary(),
                new IdleMemory(residentBefore, residentLive, heapBefore, heapLive), counters, processor);
        }
        finally
        {
            await BenchClient.DisposeAllAsync(clients);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The server's live managed bytes and its resident memory, both once the collector has given back what
    /// it holds free: under load it keeps far more than the rooms need, and would be counted as theirs.
    /// </summary>
    private static async Task<(long Heap, long Resident)> MemoryAsync(BenchServerProcess server)
    {
        var heap = await server.TrimAsync();
        return (heap, server.ResidentBytes());
    }

    /// <summary>The game's outcome, or null when the connection went first: the server's failure, or the bench's end.</summary>
    private static async Task<DuelOutcome?> PlayAsync(BenchDuelist duelist)
    {
        try
        {
            return await duelist.PlayAsync(think: Think);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or ProtocolException)
        {
            return null;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
