using System.Diagnostics;

namespace Vusk.Server.Bench;

/// <summary>Round trips in timestamp ticks, recorded from any thread into room made for all of them up front.</summary>
internal sealed class RoundTrips(int capacity)
{
    private readonly long[] ticks = new long[capacity];
    private int count;

    public int Count => Math.Min(Volatile.Read(ref count), ticks.Length);

    public void Record(long elapsedTicks)
    {
        var at = Interlocked.Increment(ref count) - 1;
        if (at < ticks.Length)
        {
            ticks[at] = elapsedTicks;
        }
    }

    /// <summary>Nearest-rank percentiles of the round trips so far.</summary>
    public Latencies Summary()
    {
        var sorted = ticks.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return new Latencies(sorted.Length, At(sorted, 0.50), At(sorted, 0.99), At(sorted, 0.999), At(sorted, 1));
    }

    private static TimeSpan At(long[] sorted, double fraction) =>
        sorted.Length == 0
            ? TimeSpan.Zero
            : Stopwatch.GetElapsedTime(0, sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)]);
}
