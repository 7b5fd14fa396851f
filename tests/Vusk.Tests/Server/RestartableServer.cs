using Vusk.Server.Hosting;

namespace Vusk.Tests.Server;

/// <summary>
/// One test's server over a data folder of its own, which the test may stop and start again on the
/// same folder; disposing it stops the server and deletes the folder.
/// </summary>
internal sealed class RestartableServer(string name, Func<string, GameServerOptions> options) : IAsyncDisposable
{
    private readonly ScratchFolder folder = new(name);
    private GameServer? server;

    public string DataFolder => folder.Path;

    public GameServer Server => server ?? throw new InvalidOperationException("The server is not running.");

    /// <summary>The server's database file, for a test that looks at what is on disk.</summary>
    public string DatabaseFile => Path.Combine(DataFolder, GameServer.DatabaseFile);

    public async Task StartAsync() => server = await GameServer.StartAsync(options(DataFolder));

    /// <summary>Stops the server as it stands; <see cref="StartAsync"/> starts it again on the same folder.</summary>
    public async Task StopAsync()
    {
        await Server.DisposeAsync();
        server = null;
    }

    public async Task RestartAsync()
    {
        await StopAsync();
        await StartAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
        folder.Dispose();
    }
}
