using System.Diagnostics;
using System.Globalization;

namespace Vusk.Server.Bench;

/// <summary>
/// Measures the game server from outside: the server runs as a child process of its own (see
/// <see cref="BenchServerProcess"/>) over a fresh data folder, and the clients run here, on the real
/// wire over loopback. First the accounts are made inside the server and the clients register
/// through the registration room; then the server starts again on that folder, so the clients log
/// in to accounts that are stored and not yet active, connect, idle, and send a menu session's
/// requests at the given rate.
/// </summary>
public static class ServerBench
{
    /// <summary>Open files a process needs besides one socket per client: the silo, the database, the runtime.</summary>
    private const int SpareFiles = 300;

    private const int RegisteringAtOnce = 256;
    private const int ConnectingAtOnce = 256;

    /// <summary>How long the clients sit connected before the server's memory is read.</summary>
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(1);

    /// <summary>How long the last replies may take after the last request went out.</summary>
    private static readonly TimeSpan Drain = TimeSpan.FromSeconds(5);

    /// <exception cref="InvalidOperationException">The open-files limit is too low for the clients asked for, or the server failed.</exception>
    public static async Task<BenchReport> RunAsync(BenchOptions bench, TextWriter log)
    {
        CheckOpenFiles(bench.Clients);
        log = TextWriter.Synchronized(log);
        var folder = Path.Combine(Path.GetTempPath(), "vusk-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return await RunAsync(bench, folder, log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<BenchReport> RunAsync(BenchOptions bench, string folder, TextWriter log)
    {
        var n = bench.Clients;
        var registrations = new RoundTrips(n);
        (string Code, string Token)[] accounts;
        double prefillRate, registrationRate;
        await using (var server = await BenchServerProcess.StartAsync(folder, log))
        {
            await log.WriteLineAsync(Invariant($"making {bench.Accounts} accounts, then registering {n} players"));
            var started = Stopwatch.GetTimestamp();
            await server.PrefillAsync(bench.Accounts);
            prefillRate = bench.Accounts / Stopwatch.GetElapsedTime(started).TotalSeconds;
            started = Stopwatch.GetTimestamp();
            accounts = await RegisterAsync(server.Port, n, registrations);
            registrationRate = n / Stopwatch.GetElapsedTime(started).TotalSeconds;
        }

        await using (var server = await BenchServerProcess.StartAsync(folder, log))
        {
            // The live heap first: its full collection may give memory back, and the growth is read from after it.
            var heapBefore = await server.LiveHeapBytesAsync();
            var residentBefore = server.ResidentBytes();
            var clients = new BenchClient[n];
            try
            {
                var started = Stopwatch.GetTimestamp();
                await Parallel.ForEachAsync(Enumerable.Range(0, n), new ParallelOptions { MaxDegreeOfParallelism = ConnectingAtOnce }, async (i, _) =>
                    clients[i] = await BenchClient.ConnectAsync(server.Port, accounts[i].Code, accounts[i].Token));
                var connectionRate = n / Stopwatch.GetElapsedTime(started).TotalSeconds;
                await log.WriteLineAsync(Invariant($"{n} connected; idling"));
                await Task.Delay(Idle);
                var residentConnected = server.ResidentBytes();
                var heapConnected = await server.LiveHeapBytesAsync();

                var answering = clients.Select(client => client.AnswerAsync()).ToArray();
                var warmUp = (int)Math.Round(bench.Rate * bench.WarmUp.TotalSeconds);
                await log.WriteLineAsync(Invariant($"warming up with {warmUp} requests at {bench.Rate} /s"));
                await SendAsync(clients, bench.Rate, warmUp, first: 0, new RequestRoundTrips(warmUp));

                var total = (int)Math.Round(bench.Rate * bench.Duration.TotalSeconds);
                await log.WriteLineAsync(Invariant($"{total} requests at {bench.Rate} /s"));
                var roundTrips = new RequestRoundTrips(total);
                var countersBefore = await server.CountersAsync();
                var processorBefore = server.ProcessorTime();
                // Each session goes on in its mix from where the warm-up left it.
                await SendAsync(clients, bench.Rate, total, first: warmUp / n, roundTrips);
                var processor = server.ProcessorTime() - processorBefore;
                var counters = (await server.CountersAsync()).Since(countersBefore);
                await BenchClient.DisposeAllAsync(clients);
                var unexpected = (await Task.WhenAll(answering)).Sum();

                return new BenchReport(bench, prefillRate, registrationRate, registrations.Summary(), connectionRate,
                    new IdleMemory(residentBefore, residentConnected, heapBefore, heapConnected),
                    total, roundTrips.All.Summary(), roundTrips.Changes.Summary(), unexpected, counters, processor);
            }
            finally
            {
                await BenchClient.DisposeAllAsync(clients);
            }
        }
    }

    /// <summary>Sends requests open-loop on a thread of its own and waits a little for the last replies.</summary>
    private static async Task SendAsync(BenchClient[] clients, int rate, int total, int first, RequestRoundTrips into)
    {
        var lost = await Task.Factory.StartNew(() => OpenLoop.Run(clients, rate, total, first, into), TaskCreationOptions.LongRunning);
        for (var drained = Stopwatch.GetTimestamp(); into.All.Count < total - lost && Stopwatch.GetElapsedTime(drained) < Drain;)
        {
            await Task.Delay(10);
        }
    }

    /// <summary>Each registration from a guest connection of its own and a device of its own, as many players would.</summary>
    private static async Task<(string Code, string Token)[]> RegisterAsync(int port, int count, RoundTrips times)
    {
        var accounts = new (string Code, string Token)[count];
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = RegisteringAtOnce }, async (i, _) =>
        {
            var started = Stopwatch.GetTimestamp();
            accounts[i] = await BenchClient.RegisterAsync(port, i, Invariant($"reg{i:D7}"), Invariant($"bench-device-{i}"));
            times.Record(Stopwatch.GetTimestamp() - started);
        });
        return accounts;
    }

    /// <summary>
    /// The clients' process and the server's each hold one socket per client; running out of files
    /// half-way would only show as refused connections.
    /// </summary>
    internal static void CheckOpenFiles(int clients)
    {
        var needed = (long)clients + SpareFiles;
        if (OpenFilesLimit() is { } limit && limit < needed)
        {
            throw new InvalidOperationException(Invariant(
                $"{clients} clients need about {needed} open files in each of the two processes (one socket per client), but the limit is {limit}: raise it with `ulimit -n {needed}` (past the hard limit only as root or through /etc/security/limits.conf), or run at most {limit - SpareFiles} clients"));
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

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
