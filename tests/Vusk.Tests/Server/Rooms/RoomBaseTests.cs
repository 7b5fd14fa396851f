/*
 * Plays the room base class through TurnRoom, with real clients over TCP against the server of
 * LimitsFixture. Each test opens a room of its own with FreshRoom and joins through JoinAsync,
 * which leaves the room's first Turn message unread, so a test reads that with Next before it
 * looks for anything else. The player's commands reach TurnRoomGrain, and the order and content of
 * what comes back show how the base handles seats, leases, clocks, stores and oversized messages.
 * Where a member must exist without a working connection, the test calls the grain's Join itself
 * with a SilentObserver.
 */
using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Server.Gateway;
using Vusk.Server.Rooms;
using ToClient = Vusk.Tests.Server.Rooms.TurnRoom.ToClient;
using ToServer = Vusk.Tests.Server.Rooms.TurnRoom.ToServer;

namespace Vusk.Tests.Server.Rooms;

/// <summary>What every room gets from the base, played in the test game room on the real wire.</summary>
[Collection(LimitsCollection.Name)]
public sealed class RoomBaseTests(LimitsFixture limits)
{
    /// <summary>
    /// The route of TurnRoom takes only ids that start with "TURN"; the Guid keeps stored state and
    /// seats of one test out of another.
    /// </summary>
    private static string FreshRoom() => "TURN_" + Guid.NewGuid().ToString("N");

    private Task<(string Code, string Token)> FreshPlayer() => limits.CreateAccountAsync();

    /// <summary>
    /// Returns after the Joined answer. The Turn message that OnJoin sends is still unread, and the
    /// caller has to take it.
    /// </summary>
    private async Task<ScriptedClient> JoinAsync(string room, (string Code, string Token) player)
    {
        var client = await ScriptedClient.ConnectAsync(limits.Port);
        Assert.Equal(new Authenticated(true, ""), await client.AuthenticateAsync(player.Code, player.Token));
        await client.SendAsync(new Join(room, TurnRoom.Type, true, []));
        Assert.Equal(new Joined(true, ""), await client.ReceiveAsync());
        return client;
    }

    /// <summary>
    /// Skips nothing: a closing error or any other packet in place of a game message fails the
    /// test.
    /// </summary>
    private static async Task<GameMessage> Next(ScriptedClient client) => Assert.IsType<GameMessage>(await client.ReceiveAsync());

    [Fact]
    public async Task A_player_back_on_a_new_connection_takes_their_seat_and_the_old_one_hears_nothing_more()
    {
        var (room, player) = (FreshRoom(), await FreshPlayer());
        await using var first = await JoinAsync(room, player);
        Assert.Equal(ToClient.Turn.Create(0, 1, 1), await Next(first));

        await using var again = await JoinAsync(room, player);
        Assert.Equal(ToClient.Turn.Create(0, 1, 1), await Next(again));
        // A minute's clock cannot run out during the test, so no TimedOut mixes with the expected
        // messages.
        await again.SendAsync(ToServer.Pass.Create(60_000));

        // Still one seated and one present, because the seat belongs to the user and not to the
        // connection.
        Assert.Equal(ToClient.Turn.Create(1, 1, 1), await Next(again));
        // The room let the old connection go: it is closed at its next renewal, told nothing of the turn.
        Assert.IsType<ServerError>(Assert.Single(await first.ReadUntilClosedAsync()));
    }

    [Fact]
    public async Task A_member_whose_connection_stopped_renewing_is_dropped_by_the_lease()
    {
        var room = FreshRoom();
        await using var player = await JoinAsync(room, await FreshPlayer());
        await Next(player);
        var ghost = limits.Server.Grains.CreateObjectReference<IRoomObserver>(new SilentObserver());
        // A join that went through while its gateway died: nobody will leave or renew for it.
        await limits.Server.Grains.GetGrain<ITurnRoomGrain>(room).Join(new RoomMember(Guid.NewGuid(), "ghost", false, 1, ghost), []);

        // The ghost's own Turn message went to the silent observer only, so the next thing this
        // player hears is OnAway's message once the lease has lapsed.
        var away = await Next(player);

        Assert.Equal(ToClient.Away.Create("ghost"), away);
    }

    [Fact]
    public async Task A_clock_that_ran_out_while_the_room_was_down_runs_out_when_it_is_back()
    {
        var (room, player) = (FreshRoom(), await FreshPlayer());
        await using (var before = await JoinAsync(room, player))
        {
            await Next(before);
            await before.SendAsync(ToServer.Pass.Create(300));
            Assert.Equal(ToClient.Turn.Create(1, 1, 1), await Next(before));
            // Sleep deactivates the grain while the 300 ms clock is still running, so no timer in
            // memory can end the turn.
            await before.SendAsync(ToServer.Sleep.Create());
        }
        // Longer than the 300 ms clock, so the stored deadline has passed before anyone wakes the
        // room by joining.
        await Task.Delay(500);

        await using var back = await JoinAsync(room, player);

        // The turn survived and its clock ran out on activation, before or after this join.
        var first = await Next(back);
        // If the deadline is handled first, the join already shows turn 2. If the join is first,
        // it shows turn 1 and TimedOut with 2 follows.
        Assert.True(first == ToClient.Turn.Create(2, 1, 1) || (first == ToClient.Turn.Create(1, 1, 1) && await Next(back) == ToClient.TimedOut.Create(2)), $"{first}");
    }

    [Fact]
    public async Task A_turn_whose_store_failed_sends_nothing_and_the_room_forgets_it()
    {
        var (room, mover, watcher) = (FreshRoom(), await FreshPlayer(), await FreshPlayer());
        await using var moving = await JoinAsync(room, mover);
        await Next(moving);
        await using var watching = await JoinAsync(room, watcher);
        Assert.Equal(ToClient.Turn.Create(0, 2, 2), await Next(watching));

        // "turn" is the name under which TurnRoomGrain keeps its persistent state, so its
        // StoreAsync fails inside this block.
        using (limits.FailingWrites("turn"))
        {
            await moving.SendAsync(ToServer.Pass.Create(60_000));

            // The grain calls SendAll before StoreAsync, so an empty result shows that the base
            // holds messages back until the turn has succeeded.
            Assert.DoesNotContain(await moving.ReadUntilClosedAsync(), packet => packet is GameMessage);
            // The room went with the turn: the watcher's next renewal finds it gone.
            Assert.DoesNotContain(await watching.ReadUntilClosedAsync(), packet => packet is GameMessage);
        }

        await using var back = await JoinAsync(room, mover);
        // Turn 0 with one seated: neither the failed turn nor the watcher's seat outlived the
        // room.
        Assert.Equal(ToClient.Turn.Create(0, 1, 1), await Next(back));
    }

    [Fact]
    public async Task A_query_beside_a_turn_that_awaits_its_store_sends_nothing_of_that_turn()
    {
        var room = FreshRoom();
        await using var player = await JoinAsync(room, await FreshPlayer());
        await Next(player);
        // SlowStore hands out one completion source per room id, so it does not matter whether the
        // test or the grain asks first.
        var disk = TurnRoom.SlowStore(room);

        await player.SendAsync(ToServer.SlowPass.Create());
        var grain = limits.Server.Grains.GetGrain<ITurnRoomGrain>(room);
        // CurrentTurn interleaves, so it answers while SlowPass is waiting. Once it returns 1, the
        // grain has raised the turn and is held before its store.
        while (await grain.CurrentTurn() == 0)
        {
            await Task.Delay(10);
        }
        var turn = Next(player);

        // The delay has to win: had a query flushed the waiting turn's message, the read would
        // finish within the 300 ms.
        Assert.NotSame(turn, await Task.WhenAny(turn, Task.Delay(300)));
        disk.SetResult();
        Assert.Equal(ToClient.Turn.Create(1, 1, 1), await turn);
    }

    [Fact]
    public async Task A_message_longer_than_a_frame_is_left_out_and_the_connection_goes_on()
    {
        await using var player = await JoinAsync(FreshRoom(), await FreshPlayer());
        await Next(player);

        await player.SendAsync(ToServer.Huge.Create());
        // Huge sends a list of 70,000 characters and then After. After arriving first shows that
        // only the long message was dropped.
        Assert.Equal(ToClient.After.Create(), await Next(player));
        await player.SendAsync(ToServer.Pass.Create(60_000));

        Assert.Equal(ToClient.Turn.Create(1, 1, 1), await Next(player));
    }

    [Fact]
    public async Task A_list_too_long_for_a_frame_is_cut_to_the_entries_that_fit()
    {
        await using var player = await JoinAsync(FreshRoom(), await FreshPlayer());
        await Next(player);

        // 3000 entries of about 50 characters make some 150,000 characters, more than the room can
        // send in one frame.
        await player.SendAsync(ToServer.Big.Create(3000));

        var list = new FieldReader(await Next(player));
        var (json, shown) = (list.Text(), list.Int());
        Assert.InRange(shown, 1000, 2999);
        // Entries are numbered from 0, so with 1200 shown the last key is 1199. The closing brace
        // proves that the JSON was cut between entries and not inside one.
        Assert.EndsWith($"\"{shown - 1}\":\"{new string('n', 40)}\"}}", json);
    }

    [Fact]
    public async Task Deliveries_to_a_connection_that_has_closed_are_dropped_quietly()
    {
        var room = FreshRoom();
        await using var player = await JoinAsync(room, await FreshPlayer());
        await Next(player);
        var inbox = RoomInbox.Open(limits.Server.Grains, new SilentObserver());
        await limits.Server.Grains.GetGrain<ITurnRoomGrain>(room).Join(new RoomMember(Guid.NewGuid(), "gone", false, 1, inbox.Reference), []);
        // Counted after the join, so only lines logged from the closing of the inbox onwards are
        // checked.
        var before = limits.Log.All.Count;

        // Its connection closed, and its leave never reached the room.
        inbox.Close(LimitsFixture.Lease * 2);
        for (var turn = 1; turn <= 3; turn++)
        {
            await player.SendAsync(ToServer.Pass.Create(60_000));
            // The room still counts the closed member as seated and present, hence 2 and 2 on each
            // turn.
            Assert.Equal(ToClient.Turn.Create(turn, 2, 2), await Next(player));
        }

        Assert.DoesNotContain(limits.Log.All.Skip(before), line => line.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Stands in for a connection: it accepts each delivery at once and ignores it, and it never
    /// renews its membership.
    /// </summary>
    private sealed class SilentObserver : IRoomObserver
    {
        public Task Deliver(int joinNumber, long sequence, EncodedFrames[] frames) => Task.CompletedTask;
    }
}
