/*
 * Checks the ways a duel can end or be interrupted: a clock that runs out, a player who leaves,
 * drops, returns or joins afresh, and the rematch after a finished game. Each test starts its own
 * game through DuelGame, then reads the messages the players get and, in many cases, the chips on
 * the accounts. The server and its scripted dice come from the shared fixture, so faces must be
 * queued before the action that throws them. Its short clocks let the tests wait for real
 * time-outs.
 */
using Vusk.Protocol;
using Vusk.Server.Accounts;
using ToServer = Vusk.Protocol.DuelMessages.ToServer;

namespace Vusk.Tests.Server.Duel;

[Collection(DuelCollection.Name)]
public sealed class DuelEndTests(DuelFixture fixture)
{
    /// <summary>
    /// Both players pay the stake at the start and the winner takes the pot of two stakes, so the
    /// winner ends one stake up: minus 500, plus 1000.
    /// </summary>
    private const long Won = AccountGrain.StartingChips + DuelGame.Stake;
    private const long Lost = AccountGrain.StartingChips - DuelGame.Stake;

    [Fact]
    public async Task A_move_whose_clock_runs_out_loses_the_game_and_the_rival_takes_the_pot()
    {
        await using var game = await DuelGame.StartAsync(fixture, fast: true);

        await game.Owner.NextAsync(MessageTypes.TimesOut);
        var end = await game.Taker.UntilAsync(MessageTypes.OpponentLeft);

        Assert.Equal(MessageTypes.Money, end[^2].Type);
        var left = new FieldReader(end[^1]);
        Assert.Equal(("", 2 * DuelGame.Stake), (left.Text(), left.Int()));
        Assert.Equal(Lost, await fixture.ChipsAsync(game.Owner.Code));
        Assert.Equal(Won, await fixture.ChipsAsync(game.Taker.Code));
    }

    [Fact]
    public async Task The_clock_stands_while_a_vusk_waits_for_its_answer()
    {
        await using var game = await DuelGame.StartAsync(fixture, fast: true);
        // Nothing here scores: there is no 1, no 5 and no three alike, so the throw is a vusk.
        await game.ThrowAsync(game.Owner, 2, 2, 3, 3, 4, 6);

        // Waiting for either message makes a clock that wrongly runs show up as TimesOut: the
        // vusk's wait of 2.5 seconds is longer than the 1.7 a fast move has with its grace.
        var waited = await game.Owner.UntilAsync(MessageTypes.IsMoving, MessageTypes.TimesOut);

        Assert.Equal(MessageTypes.IsMoving, waited[^1].Type);
        Assert.False(new FieldReader(waited[^1]).Bool());
        Assert.Equal(MessageTypes.Time, (await game.Taker.UntilAsync(MessageTypes.Time))[^1].Type);
    }

    [Fact]
    public async Task The_untumbra_restarts_the_clock_of_the_move_it_gives_back()
    {
        await using var game = await DuelGame.StartAsync(fixture, fast: true);
        await game.ThrowAsync(game.Owner, 2, 2, 3, 3, 4, 6);
        await game.Owner.NextAsync(MessageTypes.Vusk);

        await game.Owner.SendAsync(ToServer.Untumbra);
        await game.Owner.NextAsync(MessageTypes.Untumbra);

        // The owner does nothing after the untumbra, so the time-out proves that a clock runs
        // again for the move.
        await game.Owner.NextAsync(MessageTypes.TimesOut);
        Assert.Equal(MessageTypes.OpponentLeft, (await game.Taker.UntilAsync(MessageTypes.OpponentLeft))[^1].Type);
    }

    [Fact]
    public async Task A_player_who_leaves_and_closes_forfeits_at_once()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        // LeaveGame announces that the coming close is meant, so the rival is not told to wait for
        // a reconnect.
        await game.Taker.SendAsync(ToServer.LeaveGame);

        await game.Taker.DropAsync();
        var end = await game.Owner.UntilAsync(MessageTypes.OpponentLeft);

        Assert.DoesNotContain(end, m => m.Type == MessageTypes.OpponentReconnecting);
        Assert.Equal(Won, await fixture.ChipsAsync(game.Owner.Code));
        Assert.Equal(Lost, await fixture.ChipsAsync(game.Taker.Code));
        Assert.Equal(1, (await fixture.Account(game.Taker.Code).Card())!.Losses);
    }

    [Fact]
    public async Task An_action_after_leave_game_keeps_the_player_at_the_table()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await game.Owner.SendAsync(ToServer.LeaveGame);
        // Throwing after LeaveGame takes the announcement back, so the drop that follows counts as
        // a lost connection.
        await game.ThrowAsync(game.Owner, 1, 5, 2, 3, 4, 6);

        await game.Owner.DropAsync();

        var waiting = await game.Taker.NextAsync(MessageTypes.OpponentReconnecting);
        Assert.Equal(DuelFixture.Timings.ReconnectWindow.Seconds, new FieldReader(waiting).Int());
    }

    [Fact]
    public async Task A_dropped_mover_comes_back_to_the_dice_as_they_lie()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);
        // Throw 1 sets a 1 aside and throw 2, of the five dice left, sets a 5 aside, which leaves
        // 5, 2, 3 and 4 on the table.
        await game.ThrowAsync(owner, 1, 5, 2, 3, 4, 6);
        await game.PlaceAsync(owner, 1);
        await game.ThrowAsync(owner, 5, 5, 2, 3, 4);
        await game.PlaceAsync(owner, 5);

        await owner.DropAsync();
        await taker.NextAsync(MessageTypes.OpponentReconnecting);
        Assert.True((await owner.RejoinAsync(game.Room)).Ok);
        var restored = await owner.UntilAsync(MessageTypes.Score);

        Assert.Equal([MessageTypes.Reconnected, MessageTypes.Time, MessageTypes.Score], restored.Select(m => m.Type));
        var snapshot = new FieldReader(restored[0]);
        // The snapshot says that it is the player's turn, throw 2 of round 1, then lists the dice
        // set aside and those still lying. FieldReader moves one field on at each call, so the
        // calls must follow the message's order.
        Assert.Equal((true, 2, 1, "1:1:1;2:5:0", "5;2;3;4"), (snapshot.Bool(), snapshot.Int(), snapshot.Int(), snapshot.Text(), snapshot.Text()));
        Assert.True(new FieldReader(restored[1]).Bool());
        Assert.Equal("150;150", new FieldReader(restored[2]).Text());
        var told = await taker.UntilAsync(MessageTypes.Time);
        Assert.Equal([MessageTypes.OpponentReconnected, MessageTypes.Time], told.TakeLast(2).Select(m => m.Type));
        // The second 5 of the same throw can still be placed and lifts 100 + 50 to 200.
        Assert.Equal("200;200", await game.PlaceAsync(owner, 5));
    }

    [Fact]
    public async Task A_mover_who_drops_in_a_vusk_comes_back_after_it_stood_to_the_rivals_turn()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await game.ThrowAsync(game.Owner, 2, 2, 3, 3, 4, 6);
        await game.Owner.NextAsync(MessageTypes.Vusk);

        await game.Owner.DropAsync();
        await game.Taker.NextAsync(MessageTypes.OpponentReconnecting);
        Assert.True((await game.Owner.RejoinAsync(game.Room)).Ok);
        var restored = await game.Owner.UntilAsync(MessageTypes.Score);

        // The vusk stood while the owner was away, so the snapshot shows no turn, throw 0 of round
        // 1 and empty dice lists.
        var snapshot = new FieldReader(restored[0]);
        Assert.Equal((MessageTypes.Reconnected, false, 0, 1, "", ""),
            (restored[0].Type, snapshot.Bool(), snapshot.Int(), snapshot.Int(), snapshot.Text(), snapshot.Text()));
        Assert.True(new FieldReader(await game.Taker.NextAsync(MessageTypes.IsMoving)).Bool());
        await game.Taker.NextAsync(MessageTypes.OpponentReconnected);
        Assert.True(new FieldReader(await game.Taker.NextAsync(MessageTypes.Time)).Bool());
        await game.BankThousandAsync(game.Taker);
    }

    [Fact]
    public async Task A_player_who_never_comes_back_loses_and_a_late_rejoin_is_told_so()
    {
        await using var game = await DuelGame.StartAsync(fixture);

        await game.Taker.DropAsync();
        await game.Owner.NextAsync(MessageTypes.OpponentReconnecting);
        var end = await game.Owner.UntilAsync(MessageTypes.OpponentLeft);

        Assert.Equal(MessageTypes.Money, end[^2].Type);
        Assert.Equal(Won, await fixture.ChipsAsync(game.Owner.Code));
        // The join itself succeeds; that the game is lost comes as a message after it.
        Assert.True((await game.Taker.RejoinAsync(game.Room)).Ok);
        await game.Taker.NextAsync(MessageTypes.ReconnectingFail);
        Assert.Equal(Lost, await fixture.ChipsAsync(game.Taker.Code));
    }

    [Fact]
    public async Task A_fresh_join_mid_game_gives_the_game_up()
    {
        await using var game = await DuelGame.StartAsync(fixture);

        // A JoinAsync where a RejoinAsync would resume the game counts as giving it up, so the
        // rival wins the pot.
        Assert.True((await game.Taker.JoinAsync(game.Room)).Ok);

        await game.Taker.NextAsync(MessageTypes.GameQuit);
        await game.Owner.NextAsync(MessageTypes.OpponentLeft);
        Assert.Equal(Won, await fixture.ChipsAsync(game.Owner.Code));
    }

    [Fact]
    public async Task A_rematch_both_accept_starts_a_new_game_of_the_same_two()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await WinAsync(game);

        await game.Owner.SendAsync(ToServer.AcceptRematch);
        await game.Taker.SendAsync(ToServer.AcceptRematch);
        await game.Owner.NextAsync(MessageTypes.RematchAccepted);
        await game.Taker.NextAsync(MessageTypes.RematchAccepted);
        // A 1 against a 6 gives the first move to the taker this time, and the dice must be ready
        // before both players have joined.
        fixture.Dice.Clear();
        fixture.Dice.Next(1, 6);
        await game.JoinBothAsync();

        Assert.True(new FieldReader(await game.Taker.NextAsync(MessageTypes.FirstMove)).Bool());
        // Each player has paid a second stake: the owner falls from 500 above the starting chips
        // back to them, the taker to 1000 below.
        Assert.Equal(Won - DuelGame.Stake, await fixture.ChipsAsync(game.Owner.Code));
        Assert.Equal(Lost - DuelGame.Stake, await fixture.ChipsAsync(game.Taker.Code));
    }

    [Fact]
    public async Task A_rematch_the_rival_declines_is_refused_to_the_one_who_accepted()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await WinAsync(game);

        await game.Owner.SendAsync(ToServer.AcceptRematch);
        await game.Taker.SendAsync(ToServer.LeaveGame);

        await game.Owner.NextAsync(MessageTypes.RematchRefused);
        Assert.Equal(Won, await fixture.ChipsAsync(game.Owner.Code));
    }

    [Fact]
    public async Task A_rematch_nobody_answers_is_refused_when_its_window_ends()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await WinAsync(game);

        // One acceptance is not enough: with no answer from the other player the window closes
        // after 1.5 seconds.
        await game.Taker.SendAsync(ToServer.AcceptRematch);

        await game.Taker.NextAsync(MessageTypes.RematchRefused);
    }

    /// <summary>The owner banks 12 000 points in the first move.</summary>
    private async Task WinAsync(DuelGame game)
    {
        // Six ones score 4000, and with all six dice set aside the next throw has six again, so
        // three throws make 12 000 in one move.
        for (var throwNo = 0; throwNo < 3; throwNo++)
        {
            await game.ThrowAsync(game.Owner, 1, 1, 1, 1, 1, 1);
            await game.PlaceAsync(game.Owner, 1, 1, 1, 1, 1, 1);
        }
        await game.Owner.SendAsync(ToServer.EndMove);
        await game.Owner.NextAsync(MessageTypes.GameOver);
        await game.Taker.NextAsync(MessageTypes.GameOver);
    }
}
