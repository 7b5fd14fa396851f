/*
 * Runs the duel bench briefly against a real server process and checks its report for plausible
 * figures rather than exact ones, since timings differ from machine to machine.
 */
using Vusk.Server.Bench;

namespace Vusk.Tests.Server.Duel;

public sealed class DuelBenchTests
{
    [Fact]
    public async Task A_short_duel_run_against_a_server_process_keeps_every_duel_going_and_reports_every_figure()
    {
        var log = new StringWriter();
        var bench = new BenchOptions { Duels = 4, WarmUp = TimeSpan.FromSeconds(0.5), Duration = TimeSpan.FromSeconds(2) };

        var report = await DuelBench.RunAsync(bench, log);

        // With EndedDuels and FailedPlayers both zero, the sum of 4 means all four duels were
        // still live when the run ended.
        Assert.Equal((4, 0, 0), (report.LiveDuels + report.EndedDuels, report.EndedDuels, report.FailedPlayers));
        // Each of the four movers throws about every half second.
        Assert.InRange(report.Throws.Count, 4, 40);
        Assert.True(report.Throws.P50 > TimeSpan.Zero && report.Throws.P50 <= report.Throws.P99 && report.Throws.P99 <= report.Throws.Max, log.ToString());
        Assert.True(report.Memory.ResidentConnected > 0 && report.Memory.LiveHeapConnected > report.Memory.LiveHeapBefore);
        Assert.True(report.Server.DurableWrites > 0 && report.ServerProcessorTime > TimeSpan.Zero);
        Assert.Equal(7, report.Lines().Count());
    }
}
