/*
 * Starts servers with a one second idle limit and watches the task that completes on shutdown.
 * Each test first waits longer than the limit while something should hold the server up, a client
 * or the starter process, then removes it and expects the shutdown.
 */
using System.Diagnostics;
using Vusk.Protocol;
using Vusk.Server.Hosting;

namespace Vusk.Tests.Server;

public sealed class IdleExitTests : IDisposable
{
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(1);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-idle-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_server_told_to_exit_when_idle_stops_once_its_last_client_has_been_gone_that_long()
    {
        var options = ServerFixture.Options(dataFolder, new ManualClock()) with { ExitWhenIdle = Idle, AuthenticationTimeout = Idle * 10 };
        await using var server = await GameServer.StartAsync(options);
        var shutdown = server.WaitForShutdownAsync();

        await using (var client = await ScriptedClient.ConnectAsync(server.Port))
        {
            Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync("Player12", null));
            // Two idle limits pass with the client connected but silent, so a silent connection
            // has to count as a client.
            await Task.Delay(Idle * 2);
            Assert.False(shutdown.IsCompleted);
        }

        // WhenAny returns whichever task ends first, so this fails if the shutdown takes longer
        // than ten seconds.
        Assert.Same(shutdown, await Task.WhenAny(shutdown, Task.Delay(Idle * 10)));
    }

    [Fact]
    public async Task A_server_that_stays_while_its_starter_runs_stops_only_once_that_process_has_ended()
    {
        // Any live process will do as the starter; this one would sleep far past the three second
        // wait below.
        using var starter = Process.Start(new ProcessStartInfo("sleep", "60"))!;
        var options = ServerFixture.Options(dataFolder, new ManualClock()) with { ExitWhenIdle = Idle, StayWhileProcess = starter.Id };
        await using var server = await GameServer.StartAsync(options);
        var shutdown = server.WaitForShutdownAsync();

        // No client ever connects, so after three idle limits only the running starter can explain
        // that the server is still up.
        await Task.Delay(Idle * 3);
        Assert.False(shutdown.IsCompleted);

        starter.Kill();
        await starter.WaitForExitAsync();
        Assert.Same(shutdown, await Task.WhenAny(shutdown, Task.Delay(Idle * 10)));
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this deletes one test's folder, after the
    /// test's own await using has disposed the server.
    /// </summary>
    public void Dispose() => Directory.Delete(dataFolder, recursive: true);
}
