using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vusk.Protocol;
using Vusk.Server.Admin;
using Vusk.Server.Hosting;
using ToClient = Vusk.Tests.Server.Rooms.TurnRoom.ToClient;
using ToServer = Vusk.Tests.Server.Rooms.TurnRoom.ToServer;

namespace Vusk.Tests.Server.Rooms;

/// <summary>Game rooms across a restart of the server on the same data folder.</summary>
public sealed class HeldRoomRestartTests : IAsyncLifetime
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vusk-held-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new();
    private GameServer? server;

    private GameServer Server => server!;

    public async Task InitializeAsync() => server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, clock));

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public async Task A_clock_left_running_runs_out_after_a_restart_with_nobody_coming_back()
    {
        var room = "TURN_" + Guid.NewGuid().ToString("N");
        var created = (await new AdminCommands(Server.Grains, clock).CreateAccount(ServerFixture.FreshName())).Split(' ');
        await using (var player = await ScriptedClient.ConnectAsync(Server.Port))
        {
            await player.AuthenticateAsync(created[0], created[1]);
            await player.SendAsync(new Join(room, TurnRoom.Type, true, []));
            Assert.Equal(new Joined(true, ""), await player.ReceiveAsync());
            await player.ReceiveAsync();
            await player.SendAsync(ToServer.Pass.Create(500));
            Assert.Equal(ToClient.Turn.Create(1, 1, 1), await player.ReceiveAsync());
        }
        await Server.DisposeAsync();

        server = await GameServer.StartAsync(ServerFixture.Options(dataFolder, clock));

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (StoredTurn(room) != 2 && DateTime.UtcNow < deadline)
        {
            await Task.Delay(50);
        }
        Assert.Equal(2, StoredTurn(room));
    }

    /// <summary>The turn the room stored last, read from the disk so that nothing wakes the room.</summary>
    private int StoredTurn(string room)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataFolder, GameServer.DatabaseFile)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM grain_state WHERE state = 'turn' AND grain LIKE '%/' || $room";
        command.Parameters.AddWithValue("$room", room);
        using var state = JsonDocument.Parse((byte[])command.ExecuteScalar()!);
        return state.RootElement.GetProperty(nameof(TurnRoomState.Turn)).GetInt32();
    }
}
