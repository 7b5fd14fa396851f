using Vusk.Server.Hosting;
using Vusk.Tests.Server.Rooms;

namespace Vusk.Tests.Server;

/// <summary>A game server whose limits are short enough to reach in a test, with the base's test room.</summary>
public sealed class LimitsFixture : IAsyncLifetime
{
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);
    public static readonly TimeSpan GuestQuiet = TimeSpan.FromMilliseconds(400);
    public static readonly TimeSpan Lease = TimeSpan.FromMilliseconds(600);
    public const long MaxOutboundBytes = 256 * 1024;

    private readonly List<string> dataFolders = [];
    private GameServer? server;

    internal ManualClock Clock { get; } = new();

    /// <summary>What the servers of these tests logged.</summary>
    public LogLines Log { get; } = new();

    public GameServer Server => server!;

    public int Port => Server.Port;

    private int accounts;

    /// <summary>A new account, under a name of its own, with its code and secret token.</summary>
    public async Task<(string Code, string Token)> CreateAccountAsync()
    {
        return await Server.CreateAccountAsync(Clock, "tester" + Interlocked.Increment(ref accounts));
    }

    public async Task InitializeAsync() => server = await StartAsync(options => options);

    /// <summary>Makes every write of <paramref name="state"/> on <see cref="Server"/> fail, as a full disk would, until disposed.</summary>
    internal FailingWrites FailingWrites(string state) => new(Path.Combine(dataFolders[0], GameServer.DatabaseFile), state);

    /// <summary>Another server with these limits and <paramref name="change"/>; the caller disposes it.</summary>
    public async Task<GameServer> StartAsync(Func<GameServerOptions, GameServerOptions> change)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vusk-limits-" + Guid.NewGuid().ToString("N"));
        dataFolders.Add(folder);
        return await GameServer.StartAsync(change(ServerFixture.Options(folder, Clock) with
        {
            AuthenticationTimeout = Quiet,
            RoomlessTimeout = Quiet,
            GuestIdleTimeout = GuestQuiet,
            MaxOutboundBytes = MaxOutboundBytes,
            MemberLease = Lease,
            Log = Log,
            Rooms = ServerFixture.Rooms,
        }));
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        foreach (var folder in dataFolders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
