/*
 * Checks the rules of play in a running duel: scores, banking, turns and rounds, the vusk, the
 * extras, storage writes, chat and profiles. The tests queue faces on the fixture's shared dice,
 * let a player act, then check the messages that the players receive and the accounts behind them.
 * Waiting for a message also keeps test and server in step, so that the next faces are queued
 * after the last throw was seen. The small readers at the end turn a message into a tuple, and
 * UseExtraAsync brings the owner to the point where an extra may be used.
 */
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Rooms.Duel;
using ToServer = Vusk.Protocol.DuelMessages.ToServer;

namespace Vusk.Tests.Server.Duel;

[Collection(DuelCollection.Name)]
public sealed class DuelPlayTests(DuelFixture fixture)
{
    [Fact]
    public async Task A_whole_duel_ends_in_game_over_with_the_pot_to_the_winner()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);

        var thrown = await game.ThrowAsync(owner, 1, 1, 1, 1, 1, 1);
        Assert.Equal(("1;1;1;1;1;1", 1, 1), Throw(thrown));
        Assert.Equal("4000;4000", await game.PlaceAsync(owner, 1, 1, 1, 1, 1, 1));
        // With all six dice set aside the owner may throw all six again, here by PriseShake and
        // below by a plain Shake; the rival is told StartPriseShake both times.
        fixture.Dice.Next(1, 1, 1, 1, 1, 1);
        await owner.SendAsync(ToServer.PriseShake);
        await owner.NextAsync(MessageTypes.ShakeResult);
        await game.PlaceAsync(owner, 1, 1, 1, 1, 1, 1);
        await game.ThrowAsync(owner, 1, 1, 1, 1, 1, 1);
        Assert.Equal("12000;12000", await game.PlaceAsync(owner, 1, 1, 1, 1, 1, 1));
        await owner.SendAsync(ToServer.EndMove);

        var ownerEnd = await owner.UntilAsync(MessageTypes.GameOver);
        var takerEnd = await taker.UntilAsync(MessageTypes.GameOver);

        // PlaceAsync has already read the last placement's score, so the Score in this list
        // belongs to the bank itself.
        Assert.Equal([MessageTypes.Score, MessageTypes.Money, MessageTypes.GameOver], ownerEnd.Select(m => m.Type));
        Assert.Equal((true, 2 * DuelGame.Stake), GameOver(ownerEnd[^1]));
        Assert.Equal((false, 0), GameOver(takerEnd[^1]));
        // A win ends the game on the spot: no turn passes and no clock starts for the rival.
        Assert.DoesNotContain(takerEnd, m => m.Type is MessageTypes.IsMoving or MessageTypes.Time);
        var rivalView = takerEnd.Select(m => m.Type).ToList();
        Assert.Equal(3, rivalView.Count(type => type == MessageTypes.ShakeResult));
        Assert.Equal(2, rivalView.Count(type => type == MessageTypes.StartPriseShake));
        Assert.Equal(18, rivalView.Count(type => type == MessageTypes.PlaceDice));
        // Money carries the account's whole balance, not the amount won.
        Assert.Equal(AccountGrain.StartingChips + DuelGame.Stake, new FieldReader(ownerEnd[1]).Long());
        Assert.Equal(AccountGrain.StartingChips + DuelGame.Stake, await fixture.ChipsAsync(owner.Code));
        Assert.Equal(AccountGrain.StartingChips - DuelGame.Stake, await fixture.ChipsAsync(taker.Code));
        var winner = (await fixture.Account(owner.Code).Card())!;
        var loser = (await fixture.Account(taker.Code).Card())!;
        Assert.Equal((1, 0, 0, 1), (winner.Wins, winner.Losses, loser.Wins, loser.Losses));
    }

    [Fact]
    public async Task A_bank_needs_300_points_and_passes_the_turn_and_the_round_with_its_clock()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);
        await game.ThrowAsync(owner, 1, 5, 2, 3, 4, 6);
        await game.PlaceAsync(owner, 1);

        // Only 100 points are set aside, so the bank is refused: the owner gets the score again
        // and a Time whose true says that the clock is still the owner's.
        await owner.SendAsync(ToServer.EndMove);
        var refused = await owner.UntilAsync(MessageTypes.Time);
        Assert.Equal("100;100", new FieldReader(refused[^2]).Text());
        Assert.True(new FieldReader(refused[^1]).Bool());

        await game.PlaceAsync(owner, 5);
        // Two dice are set aside, so four are thrown; their two ones bring 100 + 50 to 350, enough
        // to bank.
        await game.ThrowAsync(owner, 1, 1, 2, 3);
        await game.PlaceAsync(owner, 1, 1);
        await owner.SendAsync(ToServer.EndMove);
        var passed = await taker.UntilAsync(MessageTypes.Time);

        Assert.Equal([MessageTypes.Score, MessageTypes.IsMoving, MessageTypes.Time], passed.TakeLast(3).Select(m => m.Type));
        Assert.Equal("350;350", new FieldReader(passed[^3]).Text());
        // The taker plays the second half of round 1; the round rises to 2 when the turn comes
        // back to the owner.
        Assert.Equal((true, 1), Turn(passed[^2]));
        Assert.True(new FieldReader(passed[^1]).Bool());
        Assert.Equal((false, 1), Turn(await owner.NextAsync(MessageTypes.IsMoving)));

        await game.BankThousandAsync(taker);
        // BankThousandAsync has already read this message, so it is looked up among those seen.
        Assert.Equal((true, 2), Turn(owner.Seen.Last(m => m.Type == MessageTypes.IsMoving)));
    }

    [Fact]
    public async Task A_move_is_stored_when_its_turn_passes_or_it_spends_an_extra_not_at_each_throw_or_die()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);
        // Pairing and start may have written the room already, so writes are counted from here.
        var atStart = fixture.RoomWrites(game.Room);

        await game.ThrowAsync(owner, 1, 5, 2, 3, 4, 6);
        await game.PlaceAsync(owner, 1, 5);
        await owner.SendAsync(ToServer.ReturnDice, 5);
        await owner.NextAsync(MessageTypes.Score);
        await game.PlaceAsync(owner, 5);
        await game.ThrowAsync(owner, 1, 1, 2, 3);
        await game.PlaceAsync(owner, 1, 1);
        // Two throws, five placements and a returned die leave the stored version as it was.
        Assert.Equal(atStart, fixture.RoomWrites(game.Room));
        await owner.SendAsync(ToServer.EndMove);
        await owner.NextAsync(MessageTypes.IsMoving);
        Assert.Equal(atStart + 1, fixture.RoomWrites(game.Room));

        await game.ThrowAsync(taker, 2, 2, 3, 3, 4, 6);
        await taker.NextAsync(MessageTypes.Vusk);
        await taker.SendAsync(ToServer.Vusk);
        await owner.NextAsync(MessageTypes.IsMoving);
        Assert.Equal(atStart + 2, fixture.RoomWrites(game.Room));

        // The throw and the dice that UseExtraAsync plays first add nothing; the one further write
        // belongs to the extra.
        await UseExtraAsync(game, MessageTypes.PlusSix);

        Assert.Equal(atStart + 3, fixture.RoomWrites(game.Room));
    }

    [Fact]
    public async Task Only_the_mover_acts()
    {
        await using var game = await DuelGame.StartAsync(fixture);

        // These ones are meant for the rival's shake, which must not be obeyed. They are cleared
        // afterwards so that they cannot be taken for the owner's faces.
        fixture.Dice.Next(1, 1, 1, 1, 1, 1);
        await game.Taker.SendAsync(ToServer.Shake);
        fixture.Dice.Clear();
        var thrown = await game.ThrowAsync(game.Owner, 2, 2, 3, 3, 5, 6);

        Assert.Equal("2;2;3;3;5;6", Throw(thrown).Dice);
    }

    [Fact]
    public async Task A_joker_asked_for_after_the_first_throw_is_a_plain_throw()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await game.ThrowAsync(game.Owner, 1, 5, 2, 3, 4, 6);
        await game.PlaceAsync(game.Owner, 1);
        // Five faces for the five dice left: the request counts as throw 2 with no joker among its
        // dice, and the stock of jokers stays full.
        fixture.Dice.Next(5, 2, 3, 4, 6);

        await game.Owner.SendAsync(ToServer.Jocker);

        Assert.Equal(("5;2;3;4;6", 2, 1), Throw(await game.Owner.NextAsync(MessageTypes.ShakeResult)));
        Assert.Equal(AccountGrain.StartingExtras, (await fixture.Account(game.Owner.Code).Card())!.Joker);
    }

    [Fact]
    public async Task A_vusk_waits_for_the_answer_and_the_untumbra_throws_the_same_dice_again_once_a_game()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);
        await game.ThrowAsync(owner, 1, 5, 2, 3, 4, 6);
        await game.PlaceAsync(owner, 1, 5);
        await game.ThrowAsync(owner, 2, 3, 4, 6);
        // 2, 3, 4 and 6 hold nothing that scores. The text gives -1 and a banked total of 0, and
        // the flag tells each player whether the vusk is its own.
        var vusk = new FieldReader(await owner.NextAsync(MessageTypes.Vusk));
        Assert.Equal(("-1;0", true), (vusk.Text(), vusk.Bool()));
        var rivalVusk = new FieldReader(await taker.NextAsync(MessageTypes.Vusk));
        Assert.Equal(("-1;0", false), (rivalVusk.Text(), rivalVusk.Bool()));

        await owner.SendAsync(ToServer.Untumbra);
        var untumbra = await owner.UntilAsync(MessageTypes.Money);

        Assert.Equal([MessageTypes.UntumbraPressed, MessageTypes.Untumbra, MessageTypes.Money], untumbra.Select(m => m.Type));
        // The 150 points set aside before the vusk come back, and the next throw is again throw 2
        // with four dice.
        Assert.Equal("150;150", new FieldReader(untumbra[1]).Text());
        Assert.Equal(AccountGrain.StartingExtras - 1, (await fixture.Account(owner.Code).Card())!.Untumbra);
        Assert.Equal(("1;2;3;4", 2, 1), Throw(await game.ThrowAsync(owner, 1, 2, 3, 4)));
        // The untumbra comes without a new Time message for the owner; SkipWhile leaves out the
        // one from the start of the game.
        Assert.DoesNotContain(owner.Seen.SkipWhile(m => m.Type != MessageTypes.Untumbra), m => m.Type == MessageTypes.Time);
        await game.PlaceAsync(owner, 1);
        await game.ThrowAsync(owner, 2, 3, 4);
        await owner.NextAsync(MessageTypes.Vusk);

        // The second untumbra in the game is not granted: the turn passes as if the vusk had been
        // accepted, and the stock drops no further.
        await owner.SendAsync(ToServer.Untumbra);
        var passed = await owner.UntilAsync(MessageTypes.IsMoving);

        Assert.DoesNotContain(passed, m => m.Type is MessageTypes.Untumbra or MessageTypes.ExtraDiceDisable);
        Assert.Equal(AccountGrain.StartingExtras - 1, (await fixture.Account(owner.Code).Card())!.Untumbra);
        Assert.Equal((true, 1), Turn(await taker.NextAsync(MessageTypes.IsMoving)));
    }

    [Fact]
    public async Task The_third_vusk_in_a_row_costs_1000_points()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);
        await game.BankThousandAsync(owner);
        var texts = new List<string>();
        for (var vusks = 0; vusks < 3; vusks++)
        {
            await game.BankThousandAsync(taker);
            await game.ThrowAsync(owner, 2, 2, 3, 3, 4, 6);
            texts.Add(new FieldReader(await owner.NextAsync(MessageTypes.Vusk)).Text());
            await owner.SendAsync(ToServer.Vusk);
            // Both players read the change of turn here, so that the next BankThousandAsync does
            // not take this message for its own.
            await owner.NextAsync(MessageTypes.IsMoving);
            await taker.NextAsync(MessageTypes.IsMoving);
        }

        // The third in a row shows -1001, that is the usual -1 and a further 1000, and takes the
        // bank from 1000 to 0.
        Assert.Equal(["-1;1000", "-1;1000", "-1001;0"], texts);
    }

    [Theory]
    [InlineData(MessageTypes.DoublePoints, MessageTypes.DoublePointsPressed)]
    [InlineData(MessageTypes.PlusSix, MessageTypes.PlusSixPressed)]
    [InlineData(MessageTypes.Jocker, MessageTypes.JockerPressed)]
    public async Task Each_extra_is_granted_once_a_game_and_told_to_both(string extra, string pressed)
    {
        await using var game = await DuelGame.StartAsync(fixture);
        var (owner, taker) = (game.Owner, game.Taker);

        var used = await UseExtraAsync(game, extra);

        Assert.True(new FieldReader(used.Single(m => m.Type == pressed)).Bool());
        Assert.False(new FieldReader(await taker.NextAsync(pressed)).Bool());
        Assert.Equal(AccountGrain.StartingExtras - 1, (await fixture.Account(owner.Code).Card())!.Stock(extra));
        switch (extra)
        {
            case MessageTypes.DoublePoints:
                Assert.Equal("400;400", ThirdText(used.Single(m => m.Type == pressed)));
                break;
            case MessageTypes.PlusSix:
                // Three dice are set aside, yet six are thrown, and it counts as throw 1 again;
                // three ones then add 1000 to the 200.
                Assert.Equal(("1;1;1;2;3;4", 1, 1), Throw(used.Single(m => m.Type == MessageTypes.ShakeResult)));
                Assert.Equal("1200;1200", await game.PlaceAsync(owner, 1, 1, 1));
                await owner.SendAsync(ToServer.EndMove);
                break;
            default:
                // The joker takes the place of the first die and is shown as 0. Once named a 1, it
                // completes three ones for 1000 points.
                Assert.Equal("0;1;1;2;3;4", Throw(used.Single(m => m.Type == MessageTypes.ShakeResult)).Dice);
                await owner.SendAsync(ToServer.JockerSelected, 1);
                Assert.Equal(1, new FieldReader(await taker.NextAsync(MessageTypes.JockerSelected)).Int());
                Assert.Equal("1000;1000", await game.PlaceAsync(owner, 1, 1, 1));
                await owner.SendAsync(ToServer.EndMove);
                break;
        }
        // The doubling case sends no EndMove, so this wait shows that doubling banks the move by
        // itself.
        await taker.NextAsync(MessageTypes.IsMoving);
        await game.BankThousandAsync(taker);

        var again = await UseExtraAsync(game, extra);

        Assert.Equal(MessageTypes.ExtraDiceDisable, again[^1].Type);
        Assert.DoesNotContain(again, m => m.Type == pressed);
        Assert.Equal(AccountGrain.StartingExtras - 1, (await fixture.Account(owner.Code).Card())!.Stock(extra));
    }

    [Fact]
    public async Task A_game_without_extras_refuses_every_extra()
    {
        await using var game = await DuelGame.StartAsync(fixture, useExtra: false);
        await game.ThrowAsync(game.Owner, 1, 5, 5, 2, 3, 4);
        await game.PlaceAsync(game.Owner, 1, 5);

        await game.Owner.SendAsync(ToServer.DoublePoints);
        await game.Owner.NextAsync(MessageTypes.ExtraDiceDisable);

        Assert.Equal(AccountGrain.StartingExtras, (await fixture.Account(game.Owner.Code).Card())!.Double);
    }

    [Fact]
    public async Task Chat_goes_to_the_rival_only_cut_to_200_characters()
    {
        await using var game = await DuelGame.StartAsync(fixture);

        await game.Owner.SendAsync(ToServer.Message, new string('a', 250));
        await game.Owner.SendAsync(ToServer.Message, "<b>hi</b>");

        // The 250 characters arrive cut to the limit, while the markup in the second message goes
        // through unchanged.
        Assert.Equal(new string('a', ChatText.MaxLength), new FieldReader(await game.Taker.NextAsync(MessageTypes.Message)).Text());
        Assert.Equal("<b>hi</b>", new FieldReader(await game.Taker.NextAsync(MessageTypes.Message)).Text());
        await game.Taker.SendAsync(ToServer.Message, "gl");
        Assert.Equal("gl", new FieldReader(await game.Owner.NextAsync(MessageTypes.Message)).Text());
        // The taker's own message is not echoed: only the owner's two are seen.
        Assert.Equal(2, game.Taker.Seen.Count(m => m.Type == MessageTypes.Message));
    }

    [Fact]
    public async Task Only_an_administrator_is_shown_the_rivals_full_profile()
    {
        await using var game = await DuelGame.StartAsync(fixture);
        await fixture.Account(game.Owner.Code).SetAdmin(true);

        await game.Taker.SendAsync(ToServer.OpponentInfo);
        await game.Owner.SendAsync(ToServer.OpponentInfo);
        // This message marks the end of what the taker has to look through; no profile reply may
        // stand before it.
        await game.Owner.SendAsync(ToServer.Message, "after");

        var profile = new FieldReader(await game.Owner.NextAsync(MessageTypes.OpponentInfoReply));
        Assert.Equal(game.Taker.Code, profile.Text());
        Assert.DoesNotContain(await game.Taker.UntilAsync(MessageTypes.Message), m => m.Type == MessageTypes.OpponentInfoReply);
    }

    /// <summary>The owner uses the extra: after a set of 200 points, or as the move's first throw for the joker.</summary>
    private async Task<IReadOnlyList<GameMessage>> UseExtraAsync(DuelGame game, string extra)
    {
        // The joker needs the move's first throw, so only the other extras are preceded by a throw
        // and 100 + 50 + 50 points.
        if (extra != MessageTypes.Jocker)
        {
            await game.ThrowAsync(game.Owner, 1, 5, 5, 2, 3, 4);
            await game.PlaceAsync(game.Owner, 1, 5, 5);
        }
        fixture.Dice.Clear();
        // Doubling throws no dice, and faces left in the queue would spoil the next throw.
        if (extra != MessageTypes.DoublePoints)
        {
            fixture.Dice.Next(1, 1, 1, 2, 3, 4);
        }
        await game.Owner.SendAsync(new MessageSpec(extra));
        // Money closes a granted extra and ExtraDiceDisable a refused one, so one call serves both
        // outcomes.
        return await game.Owner.UntilAsync(MessageTypes.Money, MessageTypes.ExtraDiceDisable);
    }

    private static (string Dice, int ThrowNo, int Round) Throw(GameMessage message)
    {
        var read = new FieldReader(message);
        // C# evaluates a tuple from left to right, so the reads follow the order of the message's
        // fields.
        return (read.Text(), read.Int(), read.Int());
    }

    private static string ThirdText(GameMessage message)
    {
        var read = new FieldReader(message);
        // The reader only goes forward, so the first two fields are read and dropped.
        read.Bool();
        read.Text();
        return read.Text();
    }

    private static (bool Mine, int Round) Turn(GameMessage message)
    {
        var read = new FieldReader(message);
        return (read.Bool(), read.Int());
    }

    private static (bool Won, int Chips) GameOver(GameMessage message)
    {
        var read = new FieldReader(message);
        read.Text();
        return (read.Bool(), read.Int());
    }
}
