using Vusk.Server.Admin;
using Vusk.Protocol.Web;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms;
using Vusk.Tests.Server.Rooms;

namespace Vusk.Tests.Server;

/// <summary>One game server for every test of the collection, on free ports over a fresh data folder.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public const int MinimumBuild = 100;
    public const int LatestBuild = 200;
    public const int AdvertFrequency = 4;
    public static readonly TimeSpan AuthenticationTimeout = TimeSpan.FromSeconds(1);

    /// <summary>The server's rooms and the base's test rooms.</summary>
    public static readonly RoomDirectory Rooms = RoomDirectory.Standard.With(EchoRoom.Route, TurnRoom.Route, StakeRoom.Route);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-server-" + Guid.NewGuid().ToString("N"));
    private GameServer? server;

    internal ManualClock Clock { get; } = new();

    public GameServer Server => server!;

    public int Port => Server.Port;

    public AdminCommands Admin => new(Server.Grains, Clock);

    public async Task InitializeAsync() => server = await GameServer.StartAsync(Options(dataFolder, Clock));

    public async Task DisposeAsync()
    {
        // The server stops before its folder goes, so nothing is deleted under a running server.
        await Server.DisposeAsync();
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>A new account with its code and secret token, under a name of its own unless one is given.</summary>
    public async Task<(string Code, string Token)> CreateAccountAsync(string? login = null)
    {
        return await Server.CreateAccountAsync(Clock, login);
    }

    /// <summary>A player's name that no other test uses.</summary>
    public static string FreshName() => "p" + Guid.NewGuid().ToString("N")[..12];

    internal static GameServerOptions Options(string dataFolder, TimeProvider clock) => new()
    {
        Port = 0,
        HttpPort = 0,
        DataFolder = dataFolder,
        Clock = clock,
        ConsoleLog = false,
        AuthenticationTimeout = AuthenticationTimeout,
        MinimumBuild = MinimumBuild,
        LatestBuild = LatestBuild,
        Advertising = new AdvertiseShowSettings { ShowFrequency = AdvertFrequency },
        Rooms = Rooms,
    };
}
