using Microsoft.Data.Sqlite;
using Vusk.Server.Accounts;
using Vusk.Server.Hosting;
using Vusk.Server.Rooms.Duel;
using Vusk.Server.Rooms.Tables;

namespace Vusk.Tests.Server.Duel;

/// <summary>One game server for the duel tests, with short clocks and dice the tests choose.</summary>
public sealed class DuelFixture : IAsyncLifetime
{
    /// <summary>Short enough to see every clock run out; the vusk's wait outlasts a fast move, to show the clock stands meanwhile.</summary>
    public static readonly TableTimings Timings = new()
    {
        FastMove = TimeSpan.FromSeconds(1.5),
        MoveGrace = TimeSpan.FromSeconds(0.2),
        StartWait = TimeSpan.FromSeconds(3),
        FirstMoveDecide = TimeSpan.FromSeconds(0.1),
        VuskWait = TimeSpan.FromSeconds(2.5),
        VuskShown = TimeSpan.FromSeconds(0.3),
        ReconnectWindow = TimeSpan.FromSeconds(2),
        RematchWindow = TimeSpan.FromSeconds(1.5),
    };

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-duel-" + Guid.NewGuid().ToString("N"));
    private GameServer? server;

    internal ScriptedDice Dice { get; } = new();

    public GameServer Server => server!;

    public int Port => Server.Port;

    public async Task InitializeAsync() =>
        server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, new ManualClock()) with { Tables = Timings, Dice = Dice.Random });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(dataFolder, recursive: true);
    }

    public Task<(string Code, string Token)> CreateAccountAsync() => Server.CreateAccountAsync();

    public IAccountGrain Account(string code) => Server.Grains.GetGrain<IAccountGrain>(code);

    public IDuelRoomGrain Room(string owner) => Server.Grains.GetGrain<IDuelRoomGrain>(owner);

    public async Task<long> ChipsAsync(string code) => (await Account(code).Card())!.Chips;

    /// <summary>How many times the room's state was written: its stored version rises by one at each write.</summary>
    public long RoomWrites(string owner)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataFolder, GameServer.DatabaseFile)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT etag FROM grain_state WHERE grain = $grain";
        command.Parameters.AddWithValue("$grain", Room(owner).GetGrainId().ToString());
        return (long)command.ExecuteScalar()!;
    }
}
