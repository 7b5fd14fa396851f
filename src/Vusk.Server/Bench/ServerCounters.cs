using System.Globalization;

namespace Vusk.Server.Bench;

/// <summary>
/// What the bench's server counts of its own work since it started: its garbage collections, their
/// pauses, the bytes it allocated, the thread-pool work items it ran and the state writes it made durable.
/// The server prints them as one line of numbers; the bench subtracts two readings to see what a phase cost.
/// </summary>
public sealed record ServerCounters(
    long Gen0,
    long Gen1,
    long Gen2,
    TimeSpan Pauses,
    long AllocatedBytes,
    long WorkItems,
    long DurableWrites)
{
    /// <summary>This process's figures now, with <paramref name="durableWrites"/> counted by the caller.</summary>
    public static ServerCounters OfThisProcess(long durableWrites) => new(
        GC.CollectionCount(0),
        GC.CollectionCount(1),
        GC.CollectionCount(2),
        GC.GetTotalPauseDuration(),
        GC.GetTotalAllocatedBytes(precise: false),
        ThreadPool.CompletedWorkItemCount,
        durableWrites);

    /// <summary>What happened between <paramref name="before"/> and this reading.</summary>
    public ServerCounters Since(ServerCounters before) => new(
        Gen0 - before.Gen0,
        Gen1 - before.Gen1,
        Gen2 - before.Gen2,
        Pauses - before.Pauses,
        AllocatedBytes - before.AllocatedBytes,
        WorkItems - before.WorkItems,
        DurableWrites - before.DurableWrites);

    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $"{Gen0} {Gen1} {Gen2} {Pauses.Ticks} {AllocatedBytes} {WorkItems} {DurableWrites}");

    /// <exception cref="FormatException">The text is not one that <see cref="ToText"/> wrote.</exception>
    public static ServerCounters Parse(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length != 7)
        {
            throw new FormatException($"not the server's counters: {text}");
        }
        var values = parts.Select(part => long.Parse(part, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return new(values[0], values[1], values[2], TimeSpan.FromTicks(values[3]), values[4], values[5], values[6]);
    }
}
