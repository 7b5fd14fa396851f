/*
 * Starts one GameServer in a temporary folder and keeps it for the whole collection. Tests queue
 * faces in Dice, which the server draws from, join through Port, and read the outcome from the
 * account grain rather than from the wire. Port, CreateAccountAsync and CardAsync need
 * InitializeAsync to have finished.
 */
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Tables;
using Vusk.Tests.Server.Duel;

namespace Vusk.Tests.Server.BotDuel;

/// <summary>A game server whose dice the tests choose, with short move clocks and a bot that plays fast.</summary>
public sealed class BotDuelFixture : IAsyncLifetime
{
    public static readonly TableTimings Timings = new()
    {
        NormalMove = TimeSpan.FromSeconds(3),
        FastMove = TimeSpan.FromSeconds(2),
        MoveGrace = TimeSpan.FromSeconds(0.5),
        FirstMoveDecide = TimeSpan.FromSeconds(0.2),
        VuskWait = TimeSpan.FromSeconds(1),
        ReconnectWindow = TimeSpan.FromSeconds(2),
    };

    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// The random suffix keeps parallel or repeated runs out of each other's data.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-bot-" + Guid.NewGuid().ToString("N"));
    private GameServer? server;

    internal ScriptedDice Dice { get; } = new();

    public int Port => server!.Port;

    public async Task InitializeAsync() => server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, new ManualClock()) with
    {
        Dice = Dice.Random,
        Tables = Timings,
        Bots = new BotPace { BeforeThrow = Step, Shaking = Step, Looking = Step, PlaceShortest = Step, PlaceLongest = Step, VuskShown = Step },
    });

    public async Task DisposeAsync()
    {
        // The server stops first, so that it no longer uses the folder when the folder is deleted.
        await server!.DisposeAsync();
        Directory.Delete(dataFolder, recursive: true);
    }

    public Task<(string Code, string Token)> CreateAccountAsync() => server!.CreateAccountAsync();

    public async Task<PlayerCard> CardAsync(string code) => (await server!.Grains.GetGrain<IAccountGrain>(code).Card())!;
}
