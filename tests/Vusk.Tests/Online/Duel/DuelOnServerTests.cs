/*
 * Plays duels between the game's own table and a scripted rival through a running server, and
 * checks the scores, dialogs, scenes and chip balances that result. LiveDuel.StartAsync seats both
 * players; a test then alternates the player's acts on the host with the rival's messages. Answers
 * arrive over the wire at no fixed frame, so each step waits for a named condition before the next
 * one relies on it. The table's state is read partly from the static Settings, which the tests
 * share.
 */
using Vusk.Online.Duel;
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Tests.Server.Duel;
using Vusk.Tests.Shell;
using Vusk.Tests.Table;
using ToServer = Vusk.Protocol.DuelMessages.ToServer;

namespace Vusk.Tests.Online.Duel;

/// <summary>The duel table against the real server, the rival a scripted player on the wire.</summary>
[Collection(DuelCollection.Name)]
public sealed class DuelOnServerTests(DuelFixture fixture)
{
    /// <summary>
    /// Balances after one game: the stake leaves both accounts and the winner gets the pot of two,
    /// so the winner ends one stake up and the loser one stake down.
    /// </summary>
    private const long Won = AccountGrain.StartingChips + LiveDuel.Stake;
    private const long Lost = AccountGrain.StartingChips - LiveDuel.Stake;

    [Fact]
    public async Task A_whole_duel_with_a_bank_a_vusk_an_extra_and_chat_ends_with_both_balances_settled()
    {
        await using var duel = await LiveDuel.StartAsync(fixture, playerFirst: false);
        var (host, table, rival) = (duel.Host, duel.Table, duel.Rival);

        await duel.RivalBanksThousandAsync();
        Assert.Equal("1000", table.EnemyScoreObject.TotalText.Text);

        // Two pairs, a 4 and a 6 score nothing, which brings up the offer to save the throw;
        // skipping it passes the turn.
        duel.Throw(2, 2, 3, 3, 4, 6);
        duel.StepUntil(() => host.Dialogs().Count == 1, "the untumbra offer");
        host.Answer(host.Dialog(), SoloGamePlay.Text(NetworkGameManager.SkipButtonKey));
        duel.Wait(duel.RivalTurnAsync(), "the turn passing to the rival");

        // The faces are set before the rival shakes, and the same scoreless throw now costs the
        // rival the turn.
        duel.NextThrow(2, 2, 3, 3, 4, 6);
        await rival.SendAsync(ToServer.Shake);
        duel.Wait(rival.NextAsync(MessageTypes.Vusk), "the rival's vusk");
        await rival.SendAsync(ToServer.Message, "unlucky me");
        await rival.SendAsync(ToServer.Vusk);
        duel.StepUntil(() => Settings.IsYourMove && Settings.CanDrop && duel.Chat.Messages.Count == 1, "the player's turn and the rival's chat");
        Assert.Equal("unlucky me", duel.Chat.Messages[0].Message);
        duel.SendChat("gl");
        Assert.Equal("gl", new FieldReader(duel.Wait(rival.NextAsync(MessageTypes.Message), "the player's chat")).Text());

        // Six 1s score 4000 and use up all the dice, so six are thrown again for 8000 in the
        // round. The extra doubles that to 16000, and the game ends without the test pressing
        // bank.
        duel.Throw(1, 1, 1, 1, 1, 1);
        duel.SetAside(1, 1, 1, 1, 1, 1);
        duel.StepUntil(() => table.YourScoreObject.RoundCurrentScore == 4000, "six 1s scored");
        duel.Throw(1, 1, 1, 1, 1, 1);
        duel.SetAside(1, 1, 1, 1, 1, 1);
        duel.StepUntil(() => table.YourScoreObject.RoundCurrentScore == 8000, "six 1s more");
        host.Tap($"Extra_{ExtraSprites.DoubleKind}");

        duel.StepUntil(() => table.IsGameOver, "the end of the game, the doubled move banked");
        Assert.Equal("16000", table.YourScoreObject.TotalText.Text);
        Assert.True(Settings.IsYouWinner);
        // The count shown is the whole pot, two stakes, though the balance grows by only one.
        Assert.Equal(2 * LiveDuel.Stake, Settings.WinChipsCount);
        Assert.Equal((Won, Lost), (duel.ServerChips(duel.Code), duel.ServerChips(rival.Code)));
        duel.StepUntil(() => table.RematchPanel!.Node.ActiveInHierarchy, "the rematch panel");
    }

    [Fact]
    public async Task A_rematch_both_accept_is_played_at_a_fresh_table_and_its_end_shows_the_result_screen()
    {
        await using var duel = await LiveDuel.StartAsync(fixture, playerFirst: false);
        await duel.RivalWinsAsync();
        duel.StepUntil(() => duel.Table.RematchPanel!.Node.ActiveInHierarchy, "the rematch panel");
        Assert.False(Settings.IsYouWinner);

        duel.Host.Tap("AcceptButton");
        await duel.Rival.SendAsync(ToServer.AcceptRematch);
        duel.Wait(duel.Rival.NextAsync(MessageTypes.RematchAccepted), "the rival told of the rematch");
        // The finished table's scene has the same name, so the name alone can't tell the two
        // apart; a single manager whose game is not over can.
        duel.StepUntil(() => duel.Scene == "gameNetwork" && duel.Host.All<NetworkGameManager>().Count() == 1 && !duel.Table.IsGameOver,
            "the fresh table");
        duel.Join(playerFirst: false);
        // The rematch takes a new stake from both at its start: the player is now two stakes below
        // the starting chips, and the rival, one up after the first game, is back at them.
        Assert.Equal((Lost - LiveDuel.Stake, Won - LiveDuel.Stake), (duel.ServerChips(duel.Code), duel.ServerChips(duel.Rival.Code)));

        await duel.RivalWinsAsync();

        duel.StepUntil(() => duel.Scene == "gameResult", "the result screen");
        // The loser pays nothing more at the end, while the winner receives the pot: from the
        // starting chips to two stakes above them.
        Assert.Equal((Lost - LiveDuel.Stake, Won + LiveDuel.Stake), (duel.ServerChips(duel.Code), duel.ServerChips(duel.Rival.Code)));
    }

    [Fact]
    public async Task A_connection_the_server_cuts_mid_move_comes_back_with_the_set_aside_dice_in_their_rows()
    {
        // The 1 set aside gives 100 and the 5 from the second throw 50, so the move stands at 150
        // with 5, 2, 3 and 4 left on the table.
        await using var duel = await LiveDuel.StartAsync(fixture, playerFirst: true, firstThrow: [1, 5, 2, 3, 4, 6]);
        var table = duel.Table;
        duel.Landed(6);
        duel.SetAside(1);
        duel.Throw(5, 5, 2, 3, 4);
        duel.SetAside(5);
        duel.StepUntil(() => table.YourScoreObject.RoundCurrentScore == 150, "the move's points");
        var rows = duel.PlacedRows();

        duel.Relay.Cut();
        // The dialog has to be seen first: right after the cut the link may still count as joined,
        // and the wait for the rejoin could pass before anything was lost.
        duel.StepUntil(() => table.try_connect_dialog != null, "the lost-connection dialog");
        duel.Wait(duel.Rival.NextAsync(MessageTypes.OpponentReconnecting), "the rival told to wait");
        duel.StepUntil(() => table.Link.IsJoined && !duel.DialogShown, "the table back in its room, the dialog gone");

        // One connection from the start and one from the rejoin; a higher count would mean that
        // the table connected more than once.
        Assert.Equal(2, duel.Relay.Connections);
        Assert.Equal(rows, duel.PlacedRows());
        Assert.Equal([2, 3, 4, 5], table.Droping.Where(die => die.IsVisible()).Select(die => die.DiceNumber).Order());
        duel.Wait(duel.Rival.NextAsync(MessageTypes.OpponentReconnected), "the rival told the player is back");
        duel.SetAside(5);
        duel.StepUntil(() => table.YourScoreObject.RoundCurrentScore == 200, "the next die scored where the move left off");
    }

    [Fact]
    public async Task A_rival_who_drops_is_waited_for_with_the_countdown_and_the_dialog_goes_when_the_rival_is_back()
    {
        await using var duel = await LiveDuel.StartAsync(fixture, playerFirst: false);

        // The rival is on the move here, so the clock that must stop is the rival's.
        await duel.Rival.DropAsync();
        duel.StepUntil(() => duel.Host.All<WaitingTimerScript>().Any(timer => timer.Node.ActiveInHierarchy), "the waiting dialog");
        Assert.False(duel.Table.RivalTimer.isRunning);
        Assert.True(duel.Wait(duel.Rival.RejoinAsync(duel.Rival.Code), "the rival's rejoin").Ok);

        duel.StepUntil(() => !duel.DialogShown, "the waiting dialog gone");
        // A bank by the rival shows that the turn survived the drop and the duel goes on.
        await duel.RivalBanksThousandAsync();
    }
}
