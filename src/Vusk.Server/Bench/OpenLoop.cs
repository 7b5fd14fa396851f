using System.Diagnostics;

namespace Vusk.Server.Bench;

/// <summary>
/// Sends a menu session's requests at a fixed rate in all, round robin over the clients, each at its
/// own scheduled time however the answers come: the load the server sees does not ease off when it
/// falls behind, and every request it holds up is timed from when it should have gone.
/// </summary>
internal static class OpenLoop
{
    /// <summary>Waits further off than this sleep; nearer ones spin, since a sleep can overshoot by a millisecond.</summary>
    private static readonly long SleepBeyond = Stopwatch.Frequency / 500;

    /// <summary>
    /// Sends <paramref name="total"/> requests at <paramref name="rate"/> per second, the <paramref name="first"/>th
    /// of each session's first; returns how many found their connection gone.
    /// </summary>
    public static int Run(IReadOnlyList<BenchClient> clients, int rate, int total, int first, RequestRoundTrips into)
    {
        var start = Stopwatch.GetTimestamp();
        var lost = 0;
        for (var k = 0; k < total; k++)
        {
            var scheduled = start + (long)(k * (double)Stopwatch.Frequency / rate);
            WaitUntil(scheduled);
            var client = k % clients.Count;
            // Each session starts at its own point of the mix, so the writes come spread out, not all at once.
            if (!clients[client].Send(MenuRequests.At(client + first + k / clients.Count), scheduled, into))
            {
                lost++;
            }
        }
        return lost;
    }

    private static void WaitUntil(long timestamp)
    {
        for (var left = timestamp - Stopwatch.GetTimestamp(); left > 0; left = timestamp - Stopwatch.GetTimestamp())
        {
            if (left > SleepBeyond)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }
        }
    }
}
