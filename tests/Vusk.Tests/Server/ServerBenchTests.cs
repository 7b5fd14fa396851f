/*
 * Runs the server benchmark briefly for real and checks that the report is filled in, then checks
 * that an impossible client count is turned down with an exception. TextWriter.Null discards what
 * the benchmark writes.
 */
using Vusk.Server.Bench;

namespace Vusk.Tests.Server;

public sealed class ServerBenchTests
{
    [Fact]
    public async Task A_short_run_reports_every_figure()
    {
        var report = await ServerBench.RunAsync(new BenchOptions { Clients = 4, Duration = TimeSpan.FromSeconds(1), Rate = 40 }, TextWriter.Null);

        Assert.Equal(4, report.Clients);
        Assert.True(report.RegistrationsPerSecond > 0);
        Assert.True(report.ConnectionsPerSecond > 0);
        Assert.True(report.RoundTrips > 0);
        Assert.True(report.MessagesPerSecond > 0);
        Assert.True(report.RoundTripP50 > TimeSpan.Zero);
        Assert.True(report.RoundTripP99 >= report.RoundTripP50);
        Assert.Equal(5, report.Lines().Count());
    }

    [Fact]
    public async Task Too_many_clients_for_the_open_files_limit_are_refused_before_anything_starts()
    {
        // Without procfs there is no limits file to read, so the test returns early there and
        // counts as passed.
        if (!File.Exists("/proc/self/limits"))
        {
            return;
        }
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServerBench.RunAsync(new BenchOptions { Clients = 100_000_000 }, TextWriter.Null));
        Assert.Contains("ulimit -n", refused.Message);
    }
}
