/*
 * Runs the admin tool against the data folder of a server that is already up, then logs in over
 * the wire with the account it printed, which shows that the running server knows it. One options
 * object serves the server, the tool and the refused second start, so all three name the same
 * folder.
 */
using Vusk.Server.Admin;
using Vusk.Server.Hosting;

namespace Vusk.Tests.Server;

public sealed class AdminToolTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-admin-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task Verbs_on_a_running_servers_folder_go_through_that_server_and_a_second_server_is_refused()
    {
        var options = ServerFixture.Options(dataFolder, new ManualClock());
        await using var server = await GameServer.StartAsync(options);
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(0, await AdminTool.RunAsync(options, ["create-account", "bob"], output, error));
        Assert.Equal(2, await AdminTool.RunAsync(options, ["vip", "no-such-account", "on"], output, error));
        Assert.Equal(2, await AdminTool.RunAsync(options, ["fly", "away"], output, error));
        await Assert.ThrowsAsync<InvalidOperationException>(() => GameServer.StartAsync(options));

        // The tool prints the new account as code, space, token; the failed verbs must write to
        // error for this split to hold.
        var created = output.ToString().Trim().Split(' ');
        var (client, joined) = await ScriptedClient.JoinAccountAsync(server.Port, created[0], created[1]);
        await using var _ = client;
        Assert.NotEmpty(joined);
        Assert.Contains("no account no-such-account", error.ToString());
        Assert.Contains("create-account LOGIN", error.ToString());
    }

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);
}
