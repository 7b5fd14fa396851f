using System.Diagnostics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

/// <summary>Steps a headless host while work off the main loop (a real socket) finishes.</summary>
internal static class RealTime
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Steps frames until the condition holds; fails the test after <see cref="Timeout"/> of real time.</summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Timeout) Assert.Fail($"Still waiting for {what} after {Timeout.TotalSeconds} s.");
            host.StepFrames(1);
            Thread.Sleep(1);
        }
    }
}
