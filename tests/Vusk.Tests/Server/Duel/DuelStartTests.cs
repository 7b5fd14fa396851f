/*
 * Checks how a duel opens over the wire: who may join, when the stakes are held, who moves first,
 * and when the room quits instead. A test pairs two players, scripts the first-move dice if it
 * needs them, lets the players join, then reads each one's messages in order and compares balances
 * with the accounts. The fixture and its dice queue are shared by the tests, so those that script
 * dice clear the queue first, and the faces must be queued before the joins that use them.
 */
using Vusk.Protocol;
using Vusk.Server.Accounts;

namespace Vusk.Tests.Server.Duel;

[Collection(DuelCollection.Name)]
public sealed class DuelStartTests(DuelFixture fixture)
{
    [Fact]
    public async Task Both_stakes_are_held_before_the_balance_and_the_rival_are_shown()
    {
        await using var game = await DuelGame.PairAsync(fixture, fast: true, useExtra: false);
        fixture.Dice.Clear();
        fixture.Dice.Next(2, 5);
        await game.JoinBothAsync();

        var first = await game.Owner.UntilAsync(MessageTypes.FirstMove);

        // The exact order matters: Money comes first and already shows the balance less the stake,
        // so the holding has to precede it.
        Assert.Equal(
            [MessageTypes.Money, MessageTypes.Icon, MessageTypes.EnableJocker, MessageTypes.DisableExtraPanel, MessageTypes.FirstMoveDecide, MessageTypes.FirstMove],
            first.Select(m => m.Type));
        Assert.Equal(AccountGrain.StartingChips - DuelGame.Stake, new FieldReader(first[0]).Long());
        Assert.Equal(AccountGrain.StartingChips - DuelGame.Stake, await fixture.ChipsAsync(game.Taker.Code));
        // Each read moves on to the next field, so these calls must keep the order of the wire.
        // RED and LEATHER are the defaults of DuelPlayer.JoinAsync.
        var icon = new FieldReader(first[1]);
        var rival = (await fixture.Account(game.Taker.Code).Card())!;
        Assert.Equal(("", rival.Login, "RED", "LEATHER"), (icon.Text(), icon.Text(), icon.Text(), icon.Text()));
        // A rival with no games yet shows 100%, as the rival's own panel does.
        Assert.Equal((100, 0, true, DuelGame.Stake), (icon.Int(), icon.Int(), icon.Bool(), icon.Int()));
        Assert.False(new FieldReader(first[2]).Bool());
        var decide = new FieldReader(first[4]);
        Assert.Equal((2, 5), (decide.Int(), decide.Int()));
    }

    [Fact]
    public async Task A_stake_that_cannot_be_held_quits_both_and_gives_the_other_stake_back()
    {
        await using var game = await DuelGame.PairAsync(fixture);
        // The lock has to be in place before the joins, as it is what keeps the taker's stake from
        // being held.
        await fixture.Account(game.Taker.Code).Lock("test");

        await game.JoinBothAsync();

        await game.Owner.NextAsync(MessageTypes.GameQuit);
        await game.Taker.NextAsync(MessageTypes.GameQuit);
        // Balances are read once, without polling, so the owner's stake must be back by the time
        // both players have read GameQuit.
        Assert.Equal(AccountGrain.StartingChips, await fixture.ChipsAsync(game.Owner.Code));
        Assert.Equal(AccountGrain.StartingChips, await fixture.ChipsAsync(game.Taker.Code));
    }

    [Fact]
    public async Task The_higher_first_move_die_moves_first_and_only_its_clock_says_mine()
    {
        await using var game = await DuelGame.PairAsync(fixture, fast: true);
        fixture.Dice.Clear();
        fixture.Dice.Next(2, 5);
        await game.JoinBothAsync();

        var owner = await game.Owner.UntilAsync(MessageTypes.Time);
        var taker = await game.Taker.UntilAsync(MessageTypes.Time);

        Assert.False(new FieldReader(owner.Single(m => m.Type == MessageTypes.FirstMove)).Bool());
        Assert.True(new FieldReader(taker.Single(m => m.Type == MessageTypes.FirstMove)).Bool());
        // Each player sees their own die first: the owner reads 2 then 5, the taker 5 then 2.
        var takerDecide = new FieldReader(taker.Single(m => m.Type == MessageTypes.FirstMoveDecide));
        Assert.Equal((5, 2), (takerDecide.Int(), takerDecide.Int()));
        var ownerTime = new FieldReader(owner[^1]);
        var takerTime = new FieldReader(taker[^1]);
        Assert.Equal((false, 3), (ownerTime.Bool(), ownerTime.Int()));
        Assert.Equal((true, 3), (takerTime.Bool(), takerTime.Int()));
    }

    [Fact]
    public async Task Only_the_two_paired_players_come_in()
    {
        await using var game = await DuelGame.PairAsync(fixture);
        var (code, token) = await fixture.CreateAccountAsync();
        await using var stranger = new DuelPlayer(fixture, code, token);


        Assert.False((await stranger.JoinAsync(game.Room)).Ok);
        // The owner still gets in afterwards, so refusing the stranger leaves the room open to its
        // pair.
        Assert.True((await game.Owner.JoinAsync(game.Room)).Ok);
    }

    [Fact]
    public async Task A_pairing_nobody_takes_up_in_time_quits_whoever_came_and_holds_nothing()
    {
        await using var game = await DuelGame.PairAsync(fixture);
        Assert.True((await game.Owner.JoinAsync(game.Room)).Ok);

        // The taker never joins, so this waits for the room itself to give up.
        await game.Owner.NextAsync(MessageTypes.GameQuit);

        Assert.Equal(AccountGrain.StartingChips, await fixture.ChipsAsync(game.Owner.Code));
    }
}
