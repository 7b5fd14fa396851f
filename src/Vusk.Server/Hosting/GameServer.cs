using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Console;
using Orleans.Configuration;
using Vusk.Protocol;
using Vusk.Server.Admin;
using Vusk.Server.Gateway;
using Vusk.Server.Storage;
using Vusk.Server.Web;

namespace Vusk.Server.Hosting;

/// <summary>
/// The game server: an Orleans silo, the TCP gateway and the web endpoints in one host, all on
/// loopback. Start it, use <see cref="Port"/> and <see cref="HttpPort"/>, stop it.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    /// <summary>The one database file in the data folder.</summary>
    public const string DatabaseFile = "vusk.db";

    private readonly WebApplication app;
    /// <summary>
    /// Held from before the host is built until after it is disposed, so the folder has one owner
    /// for as long as the database may be in use.
    /// </summary>
    private readonly DataFolderLock folder;
    private readonly ListenOptions gateway;
    private readonly ListenOptions web;

    private GameServer(WebApplication app, DataFolderLock folder, ListenOptions gateway, ListenOptions web)
    {
        this.app = app;
        this.folder = folder;
        this.gateway = gateway;
        this.web = web;
    }

    /// <summary>The gateway's port, known once started.</summary>
    public int Port => ((IPEndPoint)gateway.EndPoint).Port;

    /// <summary>
    /// Read from the endpoint rather than from the options: with HttpPort 0 the options still say
    /// 0, while the endpoint carries the port that was bound.
    /// </summary>
    public int HttpPort => ((IPEndPoint)web.EndPoint).Port;

    /// <summary>The grains, for operators' tools and tests.</summary>
    public IGrainFactory Grains => app.Services.GetRequiredService<IGrainFactory>();

    /// <exception cref="InvalidOperationException">Another process owns the data folder.</exception>
    /// <exception cref="IOException">A port is taken.</exception>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellation = default)
    {
        var folder = DataFolderLock.TryAcquire(options.DataFolder)
            ?? throw new InvalidOperationException($"another server runs on {options.DataFolder}");
        // Until a GameServer exists to own the lock, a failed start has to release it here, or the
        // folder would stay locked for a retry.
        try
        {
            return await StartAsync(options, folder, cancellation);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    private static async Task<GameServer> StartAsync(GameServerOptions options, DataFolderLock folder, CancellationToken cancellation)
    {
        var builder = WebApplication.CreateSlimBuilder();
        ListenOptions? gateway = null;
        ListenOptions? web = null;
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port, listen =>
            {
                listen.UseConnectionHandler<GatewayConnectionHandler>();
                gateway = listen;
            });
            kestrel.Listen(IPAddress.Loopback, options.HttpPort, listen => web = listen);
        });
        builder.Services.Configure<SocketTransportOptions>(sockets =>
        {
            sockets.Backlog = options.ListenBacklog;
            // A connection's unread bytes stop being taken off the socket at one whole frame: that
            // is all the gateway needs, and a client cannot make the server buffer more.
            sockets.MaxReadBufferSize = Wire.HeaderLength + Wire.MaxPayloadLength;
        });
        ConfigureHost(builder.Services, builder.Logging, options);
        builder.Services.AddSingleton(new OpenConnections(TimeProvider.System));
        builder.Services.AddHostedService<IdleExit>();
        builder.UseOrleans(silo => ConfigureSilo(silo, options));
        var app = builder.Build();
        app.MapGet("/", () => "vusk");
        app.MapVuskWeb(new WebSettings(options.DataFolder)
        {
            Clock = options.Clock,
            Advertising = options.Advertising,
            Cooldowns = options.Cooldowns,
        });
        var adminSecret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        app.MapAdmin(adminSecret);
        try
        {
            await app.StartAsync(cancellation);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var server = new GameServer(app, folder, gateway!, web!);
        folder.WriteRunning(server.HttpPort, adminSecret);
        return server;
    }

    /// <summary>Runs until Ctrl+C or a stop signal, then shuts down cleanly.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    /// <summary>
    /// Stops the host but keeps the folder lock; DisposeAsync releases that.
    /// </summary>
    public Task StopAsync() => app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>What the game server and the operators' tools share: logging, clock, options.</summary>
    internal static void ConfigureHost(IServiceCollection services, ILoggingBuilder logging, GameServerOptions options)
    {
        logging.ClearProviders();
        if (options.ConsoleLog)
        {
            logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss ";
                console.ColorBehavior = LoggerColorBehavior.Disabled;
            });
        }
        if (options.Log is { } log)
        {
            logging.AddProvider(log);
        }
        logging.SetMinimumLevel(LogLevel.Warning);
        logging.AddFilter("Vusk.Server", LogLevel.Information);
        logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Warning);
        services.AddSingleton(options);
        services.AddSingleton(new ServerClock(options.Clock));
    }

    /// <summary>One silo on its own free loopback port, with our storage over the data folder.</summary>
    internal static void ConfigureSilo(ISiloBuilder silo, GameServerOptions options)
    {
        silo.UseLocalhostClustering(siloPort: FreePort(), gatewayPort: 0, serviceId: "vusk", clusterId: "vusk-" + Guid.NewGuid().ToString("N"));
        silo.Configure<GrainCollectionOptions>(collection => collection.CollectionAge = TimeSpan.FromMinutes(15));
        silo.AddVuskStorage(Path.Combine(options.DataFolder, DatabaseFile));
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The number is read while the probe still
        // listens, and the probe closes on return so that the silo can bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
