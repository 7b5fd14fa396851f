/*
 * Measures a private server in four steps: register accounts, connect clients, idle, exchange
 * requests. The public RunAsync checks the open-files limit and owns the server and its temporary
 * folder; the private one runs the steps and owns the clients. Cleanup goes from the inside out:
 * clients, then server, then folder. Per-client memory is the difference between a measurement
 * before connecting and one after idling. Round trips are collected as Stopwatch ticks and become
 * time spans only in Percentile.
 */
using System.Diagnostics;
using System.Globalization;
using Vusk.Server.Admin;
using Vusk.Server.Hosting;

namespace Vusk.Server.Bench;

/// <summary>
/// Starts a server of its own on free loopback ports over a fresh data folder, registers the clients'
/// accounts, connects them over real TCP, lets them idle and then exchange requests, and reports
/// what each step cost. Clients and server share this process.
/// </summary>
public static class ServerBench
{
    /// <summary>Open files the process needs besides two sockets per client: the silo, the database, the runtime.</summary>
    private const int SpareFiles = 300;

    private const int RegisteringAtOnce = 512;
    private const int ConnectingAtOnce = 256;

    /// <exception cref="InvalidOperationException">The open-files limit is too low for the clients asked for.</exception>
    public static async Task<BenchReport> RunAsync(BenchOptions bench, TextWriter log)
    {
        // Runs before the folder or the server exists, so a refusal leaves nothing to clean up.
        CheckOpenFiles(bench.Clients);
        var folder = Path.Combine(Path.GetTempPath(), "vusk-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var server = await GameServer.StartAsync(new GameServerOptions { Port = 0, HttpPort = 0, DataFolder = folder, ConsoleLog = false });
            await using (server)
            {
                // Awaited here, because returning the bare task would dispose the server and
                // delete the folder while the bench still runs.
                return await RunAsync(server, bench, log);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<BenchReport> RunAsync(GameServer server, BenchOptions bench, TextWriter log)
    {
        var n = bench.Clients;
        await log.WriteLineAsync(Invariant($"{n} clients on 127.0.0.1:{server.Port}; {bench.Duration.TotalSeconds:F0} s of requests at {bench.Rate} /s in all"));

        var admin = new AdminCommands(server.Grains, TimeProvider.System);
        var accounts = new (string Code, string Token)[n];
        var started = Stopwatch.GetTimestamp();
        await Parallel.ForEachAsync(Enumerable.Range(0, n), new ParallelOptions { MaxDegreeOfParallelism = RegisteringAtOnce }, async (i, _) =>
        {
            // The first two words of the reply are the code and the token. Each worker writes only
            // its own index, so the array needs no lock.
            var created = (await admin.CreateAccount("bench" + i.ToString(CultureInfo.InvariantCulture))).Split(' ');
            accounts[i] = (created[0], created[1]);
        });
        var registrations = n / Stopwatch.GetElapsedTime(started).TotalSeconds;

        // Taken after registering, so what the accounts cost is not charged to the connected
        // clients.
        var before = Memory();
        var clients = new BenchClient[n];
        started = Stopwatch.GetTimestamp();
        try
        {
            // When one connect fails, the slots not yet filled stay null, and the cleanup below
            // skips them.
            await Parallel.ForEachAsync(Enumerable.Range(0, n), new ParallelOptions { MaxDegreeOfParallelism = ConnectingAtOnce }, async (i, _) =>
                clients[i] = await BenchClient.ConnectAsync(server.Port, accounts[i].Code, accounts[i].Token));
            var connections = n / Stopwatch.GetElapsedTime(started).TotalSeconds;
            await log.WriteLineAsync(Invariant($"{n} registered and connected; idling"));

            await Task.Delay(TimeSpan.FromSeconds(1));
            var idle = Memory();

            // The total rate is shared out: 1000 clients at 20000 requests a second give each
            // client one request every 50 ms.
            var interval = TimeSpan.FromSeconds((double)n / bench.Rate);
            var end = Stopwatch.GetTimestamp() + (long)(bench.Duration.TotalSeconds * Stopwatch.Frequency);
            // Only an initial capacity, so the lists need not grow during the measurement: 10 s at
            // 50 ms gives 200, plus one.
            var perClient = (int)Math.Ceiling(bench.Duration / interval) + 1;
            var roundTrips = Enumerable.Range(0, n).Select(_ => new List<long>(perClient)).ToArray();
            // The second argument spreads the clients evenly over one interval: number 500 of 1000
            // gets 25 ms at a 50 ms interval. Each client fills its own list, and the lists are
            // merged only after all have finished.
            await Task.WhenAll(Enumerable.Range(0, n).Select(i =>
                clients[i].ExchangeAsync(interval, interval * i / n, end, i, bench.ExtrasEvery, roundTrips[i])));
            var all = roundTrips.SelectMany(list => list).Order().ToArray();

            return new BenchReport(
                n,
                registrations,
                connections,
                all.Length,
                all.Length / bench.Duration.TotalSeconds,
                Percentile(all, 0.50),
                Percentile(all, 0.99),
                (double)(idle.Managed - before.Managed) / n,
                (double)(idle.WorkingSet - before.WorkingSet) / n);
        }
        finally
        {
            foreach (var client in clients)
            {
                if (client is not null)
                {
                    await client.DisposeAsync();
                }
            }
        }
    }

    /// <summary>
    /// Every client is two sockets here, its own and the server's end of it; running out of files
    /// half-way would only show as refused connections.
    /// </summary>
    private static void CheckOpenFiles(int clients)
    {
        // The 2L makes the sum a long, so a huge client count cannot overflow. 1000 clients need
        // 2300 files; under a limit of 1024 the message suggests at most 362 clients.
        var needed = 2L * clients + SpareFiles;
        // An unknown limit is null and lets the bench go ahead.
        if (OpenFilesLimit() is { } limit && limit < needed)
        {
            throw new InvalidOperationException(Invariant(
                $"{clients} clients need about {needed} open files (two sockets each: client and server share this process), but the limit is {limit}: raise it with `ulimit -n {needed}` (past the hard limit only as root or through /etc/security/limits.conf), or run at most {(limit - SpareFiles) / 2} clients"));
        }
    }

    /// <summary>The soft open-files limit from /proc, or null where there is none to read.</summary>
    private static long? OpenFilesLimit()
    {
        try
        {
            // After its name the line holds the soft limit, the hard limit and the unit, so the
            // first word left is the soft one. A missing line or the word "unlimited" does not
            // parse and gives null.
            var line = File.ReadLines("/proc/self/limits").FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal));
            var soft = line?["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) ? limit : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static (long Managed, long WorkingSet) Memory()
    {
        // Finalizers can release further objects, so a second full collection, inside
        // GetTotalMemory, follows them before the heap is measured.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (managed, process.WorkingSet64);
    }

    /// <summary>
    /// Needs ascending ticks. The index is rounded down: of 10 samples, 0.50 picks index 5 and 0.99
    /// picks index 9. The Math.Min keeps a fraction of 1 inside the array.
    /// </summary>
    private static TimeSpan Percentile(long[] sorted, double fraction) =>
        sorted.Length == 0
            ? TimeSpan.Zero
            : TimeSpan.FromSeconds((double)sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))] / Stopwatch.Frequency);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
