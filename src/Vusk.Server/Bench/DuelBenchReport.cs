using System.Globalization;

namespace Vusk.Server.Bench;

/// <summary>
/// What one duel bench measured. The throws, the server's counters and its processor time cover the
/// measured seconds; the memory is read before any duel and at their end, with <see cref="LiveDuels"/> in play.
/// </summary>
public sealed record DuelBenchReport(
    BenchOptions Options,
    int LiveDuels,
    int EndedDuels,
    int FailedPlayers,
    Latencies Throws,
    IdleMemory Memory,
    ServerCounters Server,
    TimeSpan ServerProcessorTime)
{
    /// <summary>The growth of the server's resident memory from all players signed in to every duel in play, per live duel room.</summary>
    public double ResidentBytesPerRoom => (double)(Memory.ResidentConnected - Memory.ResidentBefore) / Math.Max(1, LiveDuels);

    public double LiveHeapBytesPerRoom => (double)(Memory.LiveHeapConnected - Memory.LiveHeapBefore) / Math.Max(1, LiveDuels);

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        var throws = Math.Max(1, Throws.Count);
        yield return string.Create(c, $"duels:                {Options.Duels} at once, {2 * Options.Duels} players; {LiveDuels} in play at the end, {EndedDuels} ended before it, {FailedPlayers} players cut off");
        yield return string.Create(c, $"throws:               {Throws.Count} in {Options.Duration.TotalSeconds:F0} s ({Throws.Count / Options.Duration.TotalSeconds:F0} /s)");
        yield return string.Create(c, $"\"Shake\" to \"ShakeResult\": p50 {Ms(Throws.P50)}, p99 {Ms(Throws.P99)}, p99.9 {Ms(Throws.P999)}, longest {Ms(Throws.Max)}");
        yield return string.Create(c, $"memory per duel room: {ResidentBytesPerRoom / 1024:F1} KB resident (the server's RSS {Mb(Memory.ResidentBefore)} with the players signed in, {Mb(Memory.ResidentConnected)} with {LiveDuels} duels in play), {LiveHeapBytesPerRoom / 1024:F1} KB of it live managed objects");
        yield return string.Create(c, $"durable writes:       {Server.DurableWrites} ({(double)Server.DurableWrites / throws:F2} per throw)");
        yield return string.Create(c, $"server collections:   gen0 {Server.Gen0}, gen1 {Server.Gen1}, gen2 {Server.Gen2}; {Ms(Server.Pauses)} paused in all");
        yield return string.Create(c, $"server per throw:     {(double)Server.AllocatedBytes / throws / 1024:F1} KB allocated, {ServerProcessorTime.TotalMicroseconds / throws:F0} us of processor ({ServerProcessorTime / Options.Duration:F1} cores busy), each with the places, banks and turns around it");
    }

    private static string Ms(TimeSpan time) => time.TotalMilliseconds.ToString("F2", CultureInfo.InvariantCulture) + " ms";

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024)).ToString("F0", CultureInfo.InvariantCulture) + " MB";
}
