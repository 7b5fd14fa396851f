using System.Diagnostics;
using System.Globalization;

namespace Vusk.Server.Bench;

/// <summary>
/// The bench's handle on its server: this program's own assembly run by <c>dotnet</c> as a child
/// process with the <see cref="BenchServer"/> verb, on a free loopback port over the given data folder.
/// Its error lines go to the bench's log, which must take lines from any thread. Disposing it ends
/// its input, which stops it.
/// </summary>
internal sealed class BenchServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private BenchServerProcess(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    /// <summary>The gateway's port.</summary>
    public int Port { get; }

    /// <exception cref="InvalidOperationException">The server did not start.</exception>
    public static async Task<BenchServerProcess> StartAsync(string dataFolder, TextWriter log)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { typeof(BenchServer).Assembly.Location, "--port", "0", "--http-port", "0", "--data", dataFolder, BenchServer.Verb })
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the bench's server did not start");
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                log.WriteLine("server: " + text);
            }
        };
        process.BeginErrorReadLine();
        try
        {
            using var patience = new CancellationTokenSource(StartPatience);
            var port = int.Parse(await ReplyAsync(process, BenchServer.Listening, patience.Token), NumberStyles.None, CultureInfo.InvariantCulture);
            return new BenchServerProcess(process, port);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Makes <paramref name="accounts"/> accounts inside the server, as fast as it can.</summary>
    public async Task PrefillAsync(int accounts)
    {
        await process.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{BenchServer.Prefill} {accounts}"));
        await ReplyAsync(process, BenchServer.Prefilled, CancellationToken.None);
    }

    /// <summary>Makes <paramref name="count"/> accounts inside the server; each one's code and secret token.</summary>
    public async Task<(string Code, string Token)[]> AccountsAsync(int count)
    {
        await process.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{BenchServer.Accounts} {count}"));
        var made = (await ReplyAsync(process, BenchServer.Accounts, CancellationToken.None)).Split(' ');
        return [.. made.Chunk(2).Select(account => (account[0], account[1]))];
    }

    /// <summary>Pairs the players two by two, the first of each two the owner of the duel room, as the lobby pairs a taker with an offer.</summary>
    public async Task PairAsync(int stake, IEnumerable<string> players)
    {
        await process.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{BenchServer.Pair} {stake} {string.Join(' ', players)}"));
        await ReplyAsync(process, BenchServer.Paired, CancellationToken.None);
    }

    public async Task<ServerCounters> CountersAsync()
    {
        await process.StandardInput.WriteLineAsync(BenchServer.Counters);
        return ServerCounters.Parse(await ReplyAsync(process, BenchServer.Counters, CancellationToken.None));
    }

    /// <summary>The bytes of live managed objects in the server, after it collected all its garbage.</summary>
    public async Task<long> LiveHeapBytesAsync()
    {
        await process.StandardInput.WriteLineAsync(BenchServer.Heap);
        return long.Parse(await ReplyAsync(process, BenchServer.Heap, CancellationToken.None), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Has the server collect all its garbage and give the memory it frees back to the system; the bytes
    /// of live managed objects left.
    /// </summary>
    public async Task<long> TrimAsync()
    {
        await process.StandardInput.WriteLineAsync(BenchServer.Trim);
        return long.Parse(await ReplyAsync(process, BenchServer.Trimmed, CancellationToken.None), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>The server's resident memory, from its entry in /proc.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        var kilobytes = line["VmRSS:".Length..].Trim().Split(' ')[0];
        return long.Parse(kilobytes, NumberStyles.None, CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>The processor time the server has used, from its entry in /proc (user and system).</summary>
    public TimeSpan ProcessorTime()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            process.StandardInput.Close();
            using var patience = new CancellationTokenSource(StopPatience);
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        finally
        {
            process.Dispose();
        }
    }

    /// <summary>The rest of the server's next line, which must start with <paramref name="word"/>.</summary>
    private static async Task<string> ReplyAsync(Process process, string word, CancellationToken cancellation)
    {
        var line = await process.StandardOutput.ReadLineAsync(cancellation)
            ?? throw new InvalidOperationException($"the bench's server ended (exit code {ExitCode(process)}) before it said {word}");
        return line.StartsWith(word + " ", StringComparison.Ordinal)
            ? line[(word.Length + 1)..]
            : throw new InvalidOperationException($"the bench's server said \"{line}\" where it should say {word}");
    }

    private static string ExitCode(Process process)
    {
        process.WaitForExit(TimeSpan.FromSeconds(5));
        return process.HasExited ? process.ExitCode.ToString(CultureInfo.InvariantCulture) : "none yet";
    }

    // The host that runs this program when there is one to ask, else the one on the PATH.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
