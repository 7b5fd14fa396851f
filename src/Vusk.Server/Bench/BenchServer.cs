using System.Diagnostics.Metrics;
using System.Globalization;
using Vusk.Server.Admin;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.Duel;

namespace Vusk.Server.Bench;

/// <summary>
/// The server side of the bench, in a process of its own: the real game server, quiet, answering
/// the bench's commands on standard input. It prints <c>listening PORT</c> once the gateway is up;
/// <c>prefill N</c> makes N accounts through the operators' account-creation path and prints
/// <c>prefilled N</c>; <c>accounts N</c> makes N accounts the same way and prints <c>accounts</c> and each
/// one's code and token; <c>pair STAKE OWNER TAKER ...</c> pairs each two for a duel at that stake, as the
/// lobby does, and prints <c>paired N</c>; <c>counters</c> prints <c>counters</c> and its
/// <see cref="ServerCounters"/>; <c>heap</c> collects all its garbage and prints <c>heap</c> and the bytes
/// of live managed objects; <c>trim</c> does the same and also gives the memory it frees back to the
/// system, so that the resident memory read next holds no budget of the collector's, and prints
/// <c>trimmed</c> and those bytes. It stops at the end of its input, so it never outlives the bench that
/// started it.
/// </summary>
public static class BenchServer
{
    public const string Verb = "bench-server";
    public const string Listening = "listening";
    public const string Prefill = "prefill";
    public const string Prefilled = "prefilled";
    public const string Accounts = "accounts";
    public const string Pair = "pair";
    public const string Paired = "paired";
    public const string Counters = "counters";
    public const string Heap = "heap";
    public const string Trim = "trim";
    public const string Trimmed = "trimmed";

    /// <summary>Orleans times every state write it hands to a storage provider under this name.</summary>
    private const string StorageWriteInstrument = "orleans-storage-write-latency";

    private const int CreatingAtOnce = 512;

    public static async Task<int> RunAsync(GameServerOptions options, TextReader commands, TextWriter replies)
    {
        long durableWrites = 0;
        using var writes = new MeterListener();
        writes.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument.Name == StorageWriteInstrument)
            {
                listener.EnableMeasurementEvents(instrument);
            }
        };
        writes.SetMeasurementEventCallback<double>((_, _, _, _) => Interlocked.Increment(ref durableWrites));
        writes.Start();

        await using var server = await GameServer.StartAsync(options with { ConsoleLog = false });
        var admin = new AdminCommands(server.Grains, TimeProvider.System);
        await replies.WriteLineAsync(Invariant($"{Listening} {server.Port}"));
        while (await commands.ReadLineAsync() is { } command)
        {
            switch (command.Split(' '))
            {
                case [Prefill, var count]:
                    var accounts = int.Parse(count, NumberStyles.None, CultureInfo.InvariantCulture);
                    await Parallel.ForEachAsync(Enumerable.Range(0, accounts), new ParallelOptions { MaxDegreeOfParallelism = CreatingAtOnce },
                        async (i, _) => await admin.CreateAccount(PrefilledLogin(i)));
                    await replies.WriteLineAsync(Invariant($"{Prefilled} {accounts}"));
                    break;
                case [Accounts, var count]:
                    var made = new string[int.Parse(count, NumberStyles.None, CultureInfo.InvariantCulture)];
                    await Parallel.ForEachAsync(Enumerable.Range(0, made.Length), new ParallelOptions { MaxDegreeOfParallelism = CreatingAtOnce },
                        async (i, _) => made[i] = await admin.CreateAccount(DuellistLogin(i)));
                    await replies.WriteLineAsync(Accounts + " " + string.Join(' ', made));
                    break;
                case [Pair, var stake, .. var players]:
                    var chips = int.Parse(stake, NumberStyles.None, CultureInfo.InvariantCulture);
                    await Parallel.ForEachAsync(players.Chunk(2), new ParallelOptions { MaxDegreeOfParallelism = CreatingAtOnce },
                        async (pair, _) => await server.Grains.GetGrain<IDuelRoomGrain>(pair[0])
                            .Pair(new DuelPairing(pair[0], pair[1], chips, UseExtra: false, FastGame: false)));
                    await replies.WriteLineAsync(Invariant($"{Paired} {players.Length / 2}"));
                    break;
                case [Trim]:
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    await replies.WriteLineAsync(Invariant($"{Trimmed} {GC.GetTotalMemory(forceFullCollection: false)}"));
                    break;
                case [Counters]:
                    await replies.WriteLineAsync(Counters + " " + ServerCounters.OfThisProcess(Interlocked.Read(ref durableWrites)).ToText());
                    break;
                case [Heap]:
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                    await replies.WriteLineAsync(Invariant($"{Heap} {GC.GetTotalMemory(forceFullCollection: true)}"));
                    break;
                default:
                    await Console.Error.WriteLineAsync($"unknown bench command {command}");
                    return 2;
            }
        }
        return 0;
    }

    /// <summary>Names that no registration of the bench takes.</summary>
    private static string PrefilledLogin(int i) => Invariant($"pre{i:D7}");

    private static string DuellistLogin(int i) => Invariant($"duel{i:D7}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
