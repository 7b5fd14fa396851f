/*
 * Holds the raw figures of one bench run and turns them into the text lines of its report. The
 * constructor's values are stored as measured; the per-connection and unanswered figures are
 * derived from them on each read. Lines formats everything in the invariant culture, with Ms and
 * Mb supplying the units, so the report reads the same on every machine.
 */
using System.Globalization;

namespace Vusk.Server.Bench;

/// <summary>What one server bench measured; the server's counters and processor time cover the requests only.</summary>
public sealed record BenchReport(
    BenchOptions Options,
    double AccountsPerSecond,
    double RegistrationsPerSecond,
    Latencies Registrations,
    double ConnectionsPerSecond,
    IdleMemory Memory,
    int RequestsScheduled,
    Latencies Requests,
    Latencies Changes,
    int UnexpectedReplies,
    ServerCounters Server,
    TimeSpan ServerProcessorTime)
{
    /// <summary>The growth of the server's resident memory from before the clients connected to all connected and idle, per client.</summary>
    public double ResidentBytesPerConnection => (double)(Memory.ResidentConnected - Memory.ResidentBefore) / Options.Clients;

    /// <summary>
    /// The cast keeps the fraction and makes zero clients yield a non-finite number instead of an
    /// exception. The result is negative if the heap shrank.
    /// </summary>
    public double LiveHeapBytesPerConnection => (double)(Memory.LiveHeapConnected - Memory.LiveHeapBefore) / Options.Clients;

    /// <summary>
    /// With 200,000 scheduled and 199,990 round trips recorded, 10 are unanswered.
    /// </summary>
    public int Unanswered => RequestsScheduled - Requests.Count;

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        // Per-request figures divide by answered requests, not scheduled ones. The floor of 1
        // avoids dividing by zero when none was answered; the figures then show plain totals.
        var requests = Math.Max(1, Requests.Count);
        yield return string.Create(c, $"accounts made first:  {Options.Accounts} at {AccountsPerSecond:F0} /s (inside the server, through the operators' account-creation path)");
        yield return string.Create(c, $"registrations:        {RegistrationsPerSecond:F0} /s through the registration room, {Options.Clients} guests; each from connect to its success: p50 {Ms(Registrations.P50)}, p99 {Ms(Registrations.P99)}");
        yield return string.Create(c, $"connections:          {ConnectionsPerSecond:F0} /s (connect, authenticate, join the account room, all its first messages)");
        yield return string.Create(c, $"idle memory:          {ResidentBytesPerConnection / 1024:F1} KB resident per connection (the server's RSS {Mb(Memory.ResidentBefore)} before, {Mb(Memory.ResidentConnected)} with {Options.Clients} connected), {LiveHeapBytesPerConnection / 1024:F1} KB of it live managed objects");
        yield return string.Create(c, $"requests:             {RequestsScheduled} at {Options.Rate} /s for {Options.Duration.TotalSeconds:F0} s; {Unanswered} unanswered, {UnexpectedReplies} unexpected replies");
        yield return string.Create(c, $"round trip from when each request was due: p50 {Ms(Requests.P50)}, p99 {Ms(Requests.P99)}, p99.9 {Ms(Requests.P999)}, longest {Ms(Requests.Max)}");
        yield return string.Create(c, $"  the {Changes.Count} that may change the account: p50 {Ms(Changes.P50)}, p99 {Ms(Changes.P99)}, p99.9 {Ms(Changes.P999)}");
        yield return string.Create(c, $"durable writes:       {Server.DurableWrites} ({(double)Server.DurableWrites / requests:F3} per request)");
        yield return string.Create(c, $"server collections:   gen0 {Server.Gen0}, gen1 {Server.Gen1}, gen2 {Server.Gen2}; {Ms(Server.Pauses)} paused in all");
        // For example, 25 s of processor time over a 10 s run with 200,000 answers prints 125 us
        // per request and 2.5 cores busy.
        yield return string.Create(c, $"server per request:   {(double)Server.AllocatedBytes / requests / 1024:F1} KB allocated, {(double)Server.WorkItems / requests:F1} thread-pool work items, {ServerProcessorTime.TotalMicroseconds / requests:F0} us of processor ({ServerProcessorTime / Options.Duration:F1} cores busy)");
    }

    /// <summary>
    /// The culture is given here because the result enters the report's lines as a finished string,
    /// which their own culture no longer affects.
    /// </summary>
    private static string Ms(TimeSpan time) => time.TotalMilliseconds.ToString("F2", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// The 1024.0 makes the division floating-point, so the figure is rounded rather than cut:
    /// 1,835,008 bytes is 1.75 and prints as 2 MB.
    /// </summary>
    private static string Mb(long bytes) => (bytes / (1024.0 * 1024)).ToString("F0", CultureInfo.InvariantCulture) + " MB";
}
