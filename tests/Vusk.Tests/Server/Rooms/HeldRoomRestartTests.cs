/*
 * Checks that a room goes on with what it had stored when the server stopped. Each test plays
 * through a client, closes it, restarts the server through RestartableServer and then looks at the
 * outcome without the player coming back first. xUnit makes a new instance for each test, calls
 * InitializeAsync before it and DisposeAsync after it, so no server or folder is shared.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vusk.Protocol;
using Vusk.Server.Hosting;
using ToClient = Vusk.Tests.Server.Rooms.TurnRoom.ToClient;
using ToServer = Vusk.Tests.Server.Rooms.TurnRoom.ToServer;

namespace Vusk.Tests.Server.Rooms;

/// <summary>Game rooms across a restart of the server on the same data folder.</summary>
public sealed class HeldRoomRestartTests : IAsyncLifetime
{
    private readonly ManualClock clock = new();
    private readonly RestartableServer host;

    /// <summary>
    /// The options are built again at each start but with the same clock, so time does not jump
    /// between the two runs.
    /// </summary>
    public HeldRoomRestartTests() => host = new("held", folder => ServerFixture.Options(folder, clock));

    private GameServer Server => host.Server;

    public Task InitializeAsync() => host.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task A_clock_left_running_runs_out_after_a_restart_with_nobody_coming_back()
    {
        var room = "TURN_" + Guid.NewGuid().ToString("N");
        // The player's connection closes at the end of this block, so nobody is in the room when
        // the server stops.
        await using (var player = await JoinAsync(room, TurnRoom.Type, await CreateAccountAsync()))
        {
            await Next(player);
            await player.SendAsync(ToServer.Pass.Create(500));
            Assert.Equal(ToClient.Turn.Create(1, 1, 1), await Next(player));
        }
        await RestartAsync();

        // The stored turn goes from 1 to 2 some time after the start, so the test waits for it
        // instead of reading once. No client joins, so the room has to move on by itself.
        await Eventually.HoldsAsync(() => Task.FromResult(StoredTurn(room) == 2));
        Assert.Equal(2, StoredTurn(room));
    }

    [Fact]
    public async Task A_stake_lost_while_its_player_was_away_stays_lost_when_the_settle_wakes_the_account()
    {
        var (room, player) = ("STAKE_" + Guid.NewGuid().ToString("N"), await CreateAccountAsync());
        await using (var staking = await JoinAsync(room, StakeRoom.Type, player))
        {
            Assert.Equal(StakeRoom.ToClient.Game.Create(false), await Next(staking));
            await staking.SendAsync(StakeRoom.ToServer.Stake.Create(1_000, 1_000));
            // The stake must be confirmed before the connection closes, or the restart could come
            // before it was taken.
            Assert.Equal(StakeRoom.ToClient.Staked.Create(true), await Next(staking));
        }
        await RestartAsync();

        // Only a guest looks in: the player's account sleeps until the room settles with it.
        await using (var guest = await JoinAsync(room, StakeRoom.Type, ("Player1", null)))
        {
            // The room may settle before or after the guest gets in. If the game is still shown as
            // running, the guest waits for Over; otherwise the first message already came after
            // the end.
            if (await Next(guest) == StakeRoom.ToClient.Game.Create(false))
            {
                Assert.Equal(StakeRoom.ToClient.Over.Create(), await Next(guest));
            }
        }

        // The account is joined only now, after the settling, so this sign-in can't be what woke
        // it.
        var (account, joined) = await ScriptedClient.JoinAccountAsync(Server.Port, player.Code, player.Token!);
        await account.DisposeAsync();
        Assert.True(joined[0].TryGetLong(0, out var chips));
        // The stake of 1,000 is gone from the balance and was not handed back on waking.
        Assert.Equal(9_000L, chips);
    }

    private async Task<(string Code, string? Token)> CreateAccountAsync() => await Server.CreateAccountAsync(clock);

    private async Task<ScriptedClient> JoinAsync(string room, string type, (string User, string? Token) player)
    {
        var client = await ScriptedClient.ConnectAsync(Server.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(player.User, player.Token));
        await client.SendAsync(new Join(room, type, true, []));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
        return client;
    }

    private static async Task<GameMessage> Next(ScriptedClient client) => Assert.IsType<GameMessage>(await client.ReceiveAsync());

    private Task RestartAsync() => host.RestartAsync();

    /// <summary>The turn the room stored last, read from the disk so that nothing wakes the room.</summary>
    private int StoredTurn(string room)
    {
        // Without pooling the file is let go as soon as the connection is disposed, so repeated
        // reads leave no handle open on a folder that will be deleted.
        using var connection = new SqliteConnection($"Data Source={host.DatabaseFile};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The stored grain id ends in a slash and the room's id, so the pattern matches whatever
        // type stands before it.
        command.CommandText = "SELECT data FROM grain_state WHERE state = 'turn' AND grain LIKE '%/' || $room";
        command.Parameters.AddWithValue("$room", room);
        // The state is JSON kept as bytes. A room without a row throws here and is not reported as
        // turn 0.
        using var state = JsonDocument.Parse((byte[])command.ExecuteScalar()!);
        return state.RootElement.GetProperty(nameof(TurnRoomState.Turn)).GetInt32();
    }
}
