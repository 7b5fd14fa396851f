/*
 * Runs the server benchmark briefly and checks that its report is complete and consistent, not
 * that the server is fast. The first test makes a real run with small numbers, so that the
 * expected counts can be worked out from the options. The second asks for far more clients than a
 * process may open files for and expects a refusal.
 */
using Vusk.Server.Bench;

namespace Vusk.Tests.Server;

public sealed class ServerBenchTests
{
    [Fact]
    public async Task A_short_run_against_a_server_process_answers_every_request_and_reports_every_figure()
    {
        var log = new StringWriter();
        // A rate of 40 a second for 1 second gives the 40 scheduled requests expected below.
        var bench = new BenchOptions { Clients = 4, Accounts = 20, WarmUp = TimeSpan.FromSeconds(0.5), Duration = TimeSpan.FromSeconds(1), Rate = 40 };

        var report = await ServerBench.RunAsync(bench, log);

        // The log is the failure message, so a failed run shows what the bench wrote.
        Assert.True((report.AccountsPerSecond, report.RegistrationsPerSecond, report.ConnectionsPerSecond) is ( > 0, > 0, > 0), log.ToString());
        Assert.Equal(4, report.Registrations.Count);
        Assert.Equal((40, 0, 0), (report.RequestsScheduled, report.Unanswered, report.UnexpectedReplies));
        Assert.True(report.Requests.P50 > TimeSpan.Zero);
        Assert.True(report.Requests.P50 <= report.Requests.P99 && report.Requests.P99 <= report.Requests.P999 && report.Requests.P999 <= report.Requests.Max);
        // The mix's extras and records change the accounts; the server counts its writes and its own work.
        Assert.InRange(report.Server.DurableWrites, 1, 40);
        Assert.True(report.Server.WorkItems > 0 && report.Server.AllocatedBytes > 0 && report.ServerProcessorTime > TimeSpan.Zero);
        Assert.True(report.Memory.ResidentConnected > 0 && report.Memory.LiveHeapConnected > 0);
        // Some requests of the mix change accounts and some do not, so neither 0 nor all 40 is
        // accepted.
        Assert.InRange(report.Changes.Count, 1, 39);
        Assert.Equal(10, report.Lines().Count());
    }

    [Fact]
    public async Task Too_many_clients_for_the_open_files_limit_are_refused_before_anything_starts()
    {
        // Without this Linux file the limit cannot be read there, and the test ends without
        // checking anything.
        if (!File.Exists("/proc/self/limits"))
        {
            return;
        }
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServerBench.RunAsync(new BenchOptions { Clients = 100_000_000 }, TextWriter.Null));
        Assert.Contains("ulimit -n", refused.Message);
    }
}
