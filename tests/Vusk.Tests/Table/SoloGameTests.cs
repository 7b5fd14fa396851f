/*
 * Plays the solo table on a headless host with a fixed list of faces and checks what a lost throw,
 * the untumbra offer, banking, leaving and the tenth round do to scores, settings and screens.
 * Each test opens the table with its faces, sets dice aside, throws or banks, and steps time to
 * just before and just after an expected change. Faces are used up in throw order and cycle at the
 * end, so the moves must take exactly the dice the list was written for. Round number, total and
 * records are read from shared settings, the rows from the score card.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Table.Art;
using Vusk.Table.Core;
using Vusk.Table.Local;
using Vusk.Tests.Shell;
using static Vusk.Tests.Table.SoloGamePlay;

namespace Vusk.Tests.Table;

public sealed class SoloGameTests
{
    /// <summary>
    /// Name of the title's scene node, for Shows; the text in a lost round's row is VuskText
    /// instead.
    /// </summary>
    private const string VuskTitle = GameManagerBase.VuskTitleTemplate;

    /// <summary>
    /// Joins the throws into one run of faces. The table sees no borders between them, so each
    /// array must be as long as the number of dice thrown at that point.
    /// </summary>
    private static int[] Throws(params int[][] throws) => [.. throws.SelectMany(t => t)];

    private static (int AllTime, int Month, int Week, int Single) Records() =>
        (Settings.MAX_RAITING, Settings.MAX_RAITING_MONTH, Settings.MAX_RAITING_WEEK, Settings.SINGLE_PLAYER_SCORE);

    [Fact]
    public void A_vusk_offers_the_untumbra_2_5_s_after_the_throw_and_the_back_key_leaves_the_offer_open()
    {
        var play = SoloTable.Open(WithUnTumbraStock(1), OneThenBust);
        play.SetAside(1);
        play.TapCup();

        play.Host.StepSeconds(2.4);
        Assert.Empty(play.Host.Dialogs());

        // 2.4 + 0.15 = 2.55 s after the tap, just past the 2.5 s pause.
        play.Host.StepSeconds(0.15);
        var offer = play.Host.Dialog();
        Assert.Equal((Settings.MAIN_TITLE, Text(LocalGameManagerBase.UnTumbraMessageKey)), (offer.TitleText.Text, offer.MessageText.Text));
        Assert.Equal([Text(LocalGameManagerBase.UnTumbraButtonKey), Text(LocalGameManagerBase.SkipButtonKey)], offer.ButtonTexts());
        Assert.Equal([bButtonType.WithTextPositiveButton, bButtonType.WithTextNegativeButton], offer.Buttons.Select(b => b.ButtonType));
        Assert.False(offer.TitleCloseButton!.Node.ActiveSelf);
        Assert.False(play.Shows(VuskTitle));
        // The round is not lost while the offer is open, so the row still holds the points of the
        // 1 set aside.
        Assert.Equal("100", play.Row(1));

        play.Host.PressKey(Key.Escape);
        play.Host.StepSeconds(0.6);

        Assert.Same(offer, play.Host.Dialog());
        Assert.False(Settings.CanDrop);
    }

    /// <summary>
    /// An offer needs both a positive stock and loaded money: the first two cases fail on stock,
    /// the third has 2 in stock but no loaded money.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    public void Without_untumbra_dice_to_offer_a_vusk_loses_the_round_at_once(int stock, bool moneyLoaded)
    {
        var play = SoloTable.Open(WithUnTumbraStock(stock, moneyLoaded), OneThenBust);
        play.SetAside(1);
        play.TapCup();
        play.Host.StepSeconds(2.4);
        Assert.Equal("100", play.Row(1));

        play.Host.StepSeconds(0.15);

        Assert.Empty(play.Host.Dialogs());
        Assert.True(play.Shows(VuskTitle));
        Assert.Equal((VuskText, "0"), (play.Row(1), play.Total()));
        Assert.False(Settings.CanDrop);
        // Brings the time to 3.05 s, past the 3 s at which the cup takes a tap again.
        play.Host.StepSeconds(0.5);
        Assert.True(Settings.CanDrop);
    }

    [Fact]
    public void Untumbra_throws_the_same_number_of_dice_onto_the_same_line_and_keeps_the_turns_points()
    {
        var play = SoloTable.Open(WithUnTumbraStock(1), Throws(OneThenBust, [5, 2, 3, 4, 6]));
        bool pressed = false;
        play.Table.UnTumbraDialogPressed += () => pressed = true;
        play.BustAfterOne();

        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.UnTumbraButtonKey));

        Assert.True(pressed);
        Assert.True(play.Table.WasUnTumbra);
        Assert.Equal((false, true), (Settings.IsVusk, Settings.CanDrop));
        Assert.Equal(("100", "100"), (play.Row(1), play.Total()));
        // The undone throw is taken off the count, so the repeat is number 2 again and its dice go
        // to the second line.
        Assert.Equal(1, play.Table.dropNumber);

        play.ThrowAgain();

        Assert.Equal([5, 2, 3, 4, 6], play.ThrownFaces());
        Assert.Equal(2, play.Table.dropNumber);
        play.SetAside(5);
        SoloTable.AssertAt(Settings.SecondLine[0], play.Placed(5).Node.Position);
        // The 1 from before the vusk still counts: 100 + 50 = 150.
        Assert.Equal((150, "150"), (play.Table.TotalDropPoints, play.Row(1)));
        Assert.Empty(play.Host.Dialogs());
        Assert.False(play.Shows(VuskTitle));
    }

    [Fact]
    public void After_the_untumbra_the_dice_are_thrown_again_before_the_turn_can_be_banked_or_doubled()
    {
        var play = SoloTable.Open(ExtrasTable.Stock(untumbras: 1), Throws([1, 1, 1, 2, 3, 4], [2, 2, 3], [1, 2, 3]));
        var doubleButton = play.Button(ExtraSprites.DoubleKind);
        play.SetAside(1, 1, 1);
        play.TapCup();
        play.Host.StepSeconds(VuskSettles);
        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.UnTumbraButtonKey));

        // Neither tap may have an effect here: the 1000 on the card is only provisional, and the
        // checks below find round 1 with a stored total of 0.
        play.Bank();
        play.TapButton(ExtraSprites.DoubleKind);

        Assert.Empty(play.Host.Dialogs());
        Assert.True(doubleButton.IsGrey());
        Assert.False(doubleButton.IsUsed);
        Assert.Equal((1, 0), (Settings.RoundNumber, Settings.TotalScore));
        Assert.Equal(("1000", "1000"), (play.Row(1), play.Total()));

        play.ThrowAgain();
        Assert.Equal([1, 2, 3], play.ThrownFaces());
        play.SetAside(1);
        play.Bank();

        // Banking works once the dice have been thrown again: 1000 for three 1s plus 100 for the
        // single 1.
        Assert.Equal((2, 1100), (Settings.RoundNumber, Settings.TotalScore));
    }

    [Fact]
    public void A_vusk_title_stays_its_full_time_when_an_earlier_vusk_was_shown_shortly_before()
    {
        // Behind the joker the next throw shows 2, 3, 4, 6 and 6: a chosen 3 makes it a vusk at once.
        var play = SoloTable.Open(OneThenBust);
        play.BustAfterOne();
        Assert.True(play.Shows(VuskTitle));

        play.Table.Jocker();
        play.Host.StepSeconds(1.1);
        play.Table.ReplaceJockerDice(3, play.Table.Droping[0].Node);
        // The second vusk's title is about 0.1 s old after this step, while the first vusk's title
        // came up about 4.2 s ago.
        play.Host.StepSeconds(VuskPause + 0.1);
        Assert.True(play.Shows(VuskTitle));

        // The first title's five seconds would run out about 0.8 s into this step, so a hide left
        // over from it would be caught. The second title is about 4.9 s old at the end and must
        // still show.
        play.Host.StepSeconds(4.8);
        Assert.True(play.Shows(VuskTitle));
        play.Host.StepSeconds(0.2);
        Assert.False(play.Shows(VuskTitle));
    }

    [Fact]
    public void Skip_loses_the_round_and_the_next_vusk_offers_the_untumbra_again()
    {
        var play = SoloTable.Open(WithUnTumbraStock(1), OneThenBust);
        play.BustAfterOne();
        // Taken before the answer, because skipping empties CurrentPlacedMove and the die could
        // not be reached through it afterwards.
        var setAside = play.Table.CurrentPlacedMove.Single();

        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.SkipButtonKey));

        Assert.Equal((VuskText, "0"), (play.Row(1), play.Total()));
        Assert.Equal((true, true), (Settings.IsVusk, Settings.CanDrop));
        Assert.Empty(play.Table.Droping);
        Assert.Empty(play.Table.CurrentPlacedMove);
        Assert.False(setAside.Node.ActiveSelf);

        // The eleven faces are used up, so the list starts again and the new round's six dice
        // repeat the first throw.
        play.ThrowAgain();
        Assert.Equal((2, 6), (Settings.RoundNumber, play.Table.Droping.Count));
        play.BustAfterOne();

        Assert.Single(play.Host.Dialogs());
        Assert.False(play.Table.WasUnTumbra);
    }

    [Fact]
    public void Three_vusks_in_a_row_cost_1000_points()
    {
        var play = SoloTable.Open(OneThenBust);

        play.BustAfterOne();
        play.ThrowAgain();
        play.BustAfterOne();
        play.ThrowAgain();
        play.BustAfterOne();

        // The third row shows the penalty in place of the vusk text, and the count returns to 0 so
        // that a new series can begin.
        Assert.Equal([VuskText, VuskText, "-1000"], Enumerable.Range(1, 3).Select(play.Row));
        Assert.Equal(("-1000", -1000), (play.Total(), Settings.TotalScore));
        Assert.Equal(0, play.Card().countVusk);
    }

    [Fact]
    public void A_vusk_undone_with_the_untumbra_does_not_count_towards_the_three()
    {
        // The third array is the repeat throw of round two, which is again lost and this time
        // stands.
        var play = SoloTable.Open(WithUnTumbraStock(1), Throws(OneThenBust, OneThenBust, Bust, OneThenBust));
        play.BustAfterOne();
        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.SkipButtonKey));
        play.ThrowAgain();
        play.BustAfterOne();
        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.UnTumbraButtonKey));

        play.TapCup();
        play.Host.StepSeconds(VuskSettles);

        Assert.Equal((VuskText, VuskText), (play.Row(1), play.Row(2)));
        // Three throws were lost so far, but the one undone is not counted; otherwise the penalty
        // would already be in row 2.
        Assert.Equal(2, play.Card().countVusk);

        play.ThrowAgain();
        // The single untumbra is spent, so this vusk loses the round with no offer to answer.
        play.BustAfterOne();

        Assert.Equal(("-1000", -1000), (play.Row(3), Settings.TotalScore));
    }

    [Fact]
    public void A_bank_between_vusks_starts_the_count_again()
    {
        var play = SoloTable.Open(Throws(OneThenBust, OneThenBust, [1, 1, 1, 2, 3, 4], OneThenBust));
        play.BustAfterOne();
        play.ThrowAgain();
        play.BustAfterOne();
        play.ThrowAgain();
        play.SetAside(1, 1, 1);
        play.BankAndThrow();

        play.BustAfterOne();

        Assert.Equal([VuskText, VuskText, "1000", VuskText], Enumerable.Range(1, 4).Select(play.Row));
        // Without the reset by the bank this would be the third vusk and cost 1000; instead the
        // count is 1 and the banked 1000 stays.
        Assert.Equal(("1000", 1), (play.Total(), play.Card().countVusk));
    }

    [Fact]
    public void Skipping_the_untumbra_in_round_ten_ends_the_game_at_once()
    {
        var play = SoloTable.Open(WithUnTumbraStock(1), OneThenBust);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 4200);
        // Round and total were set after the table opened, which saves playing nine rounds. The
        // lost round adds nothing, so 4200 is the final score.
        play.BustAfterOne();

        play.Host.Answer(play.Host.Dialog(), Text(LocalGameManagerBase.SkipButtonKey));

        Assert.False(Settings.CanDrop);
        Assert.Equal((4200, 4200, 4200, 4200), Records());
        // Answering already took DialogGone seconds, so this stops 0.9 s after the answer; the
        // result screen must come within the next 0.2 s.
        play.Host.StepSeconds(0.9 - DialogsStage.DialogGone);
        Assert.Equal("game", play.Host.Shown());
        play.Host.StepSeconds(0.2);
        Assert.Equal("gameResult", play.Host.Shown());
    }

    [Fact]
    public void A_vusk_in_round_ten_without_the_untumbra_ends_the_game_3_s_after_the_throw()
    {
        var play = SoloTable.Open(OneThenBust);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 4200);
        play.SetAside(1);
        play.TapCup();

        play.Host.StepSeconds(2.9);
        // At 2.9 s the title is up but the game has not ended, so no record is written yet.
        Assert.Equal(0, Settings.MAX_RAITING);

        play.Host.StepSeconds(0.2);
        Assert.False(Settings.CanDrop);
        Assert.Equal((4200, 4200, 4200, 4200), Records());
        play.Host.StepSeconds(1.05);
        Assert.Equal("gameResult", play.Host.Shown());
    }

    [Fact]
    public void The_double_extra_in_round_ten_ends_the_game()
    {
        var play = SoloTable.Open(1, 1, 1, 5, 2, 3);
        (Settings.RoundNumber, Settings.TotalScore) = (10, 4200);
        play.SetAside(1, 1, 1, 5);

        play.Table.DoublePoints();

        Assert.Equal((10, false), (Settings.RoundNumber, Settings.CanDrop));
        // Three 1s and a 5 give 1050, doubled to 2100, and 4200 + 2100 = 6300. The round number
        // stays at 10, whereas banking the tenth round moves it to 11.
        Assert.Equal((6300, 6300, 6300, 6300), Records());
        play.Host.StepSeconds(1.05);
        Assert.Equal("gameResult", play.Host.Shown());
    }

    [Fact]
    public void The_back_key_asks_before_leaving_and_leaving_keeps_nothing()
    {
        var play = SoloTable.Open(1, 1, 1, 5, 2, 3);
        play.SetAside(1, 1, 1, 5);

        play.Host.PressKey(Key.Escape);
        play.Host.Settle();
        var ask = play.Host.Dialog();
        Assert.Equal((Text(LocalGameManagerBase.LeaveTitleKey), Text(LocalGameManagerBase.LeaveMessageKey)), (ask.TitleText.Text, ask.MessageText.Text));
        Assert.Equal([Text(LocalGameManagerBase.LeaveButtonKey), Text(LocalGameManagerBase.StayButtonKey)], ask.ButtonTexts());
        play.Host.Answer(ask, Text(LocalGameManagerBase.StayButtonKey));
        Assert.Empty(play.Host.Dialogs());
        Assert.Equal("game", play.Host.Shown());

        play.Host.PressKey(Key.Escape);
        play.Host.Settle();
        // A plain tap instead of Answer, so that the steps below are measured from the tap: still
        // the game at 0.25 s, the menu by 0.35 s.
        play.Host.Tap(play.Host.Dialog().RowButton(Text(LocalGameManagerBase.LeaveButtonKey)).Node);
        play.Host.StepSeconds(0.25);
        Assert.Equal("game", play.Host.Shown());
        play.Host.StepSeconds(0.1);

        Assert.Equal("main_menu", play.Host.Shown());
        // The 1050 points set aside were never banked, and leaving writes no record for them.
        Assert.Equal((0, 0, 0, 0), Records());
    }

    /// <summary>
    /// An empty record is beaten by 9000 and flagged as new; a stored 12000 stays and its flag
    /// stays 0. The month, week and single-game values become 9000 in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 9000, 1)]
    [InlineData(12000, 12000, 0)]
    public void A_whole_game_of_ten_rounds_ends_on_the_result_screen_with_the_records(int storedAllTime, int allTime, int newAllTime)
    {
        int[] fourScoring = [1, 1, 1, 5, 2, 3];
        var play = SoloTable.Open(() =>
        {
            Settings.MAX_RAITING = storedAllTime;
            // Cleared first, so a 1 at the end can only come from this game.
            Settings.NEW_RAITING_MAX = 0;
        }, Throws(
            fourScoring,
            [2, 3, 4, 6, 6, 1], [5, 5, 5, 2, 3],
            OneThenBust,
            [1, 2, 3, 4, 5, 6], [5, 2, 3, 4, 6, 6],
            fourScoring, fourScoring, fourScoring, fourScoring, fourScoring, fourScoring));

        play.SetAside(1, 1, 1, 5);
        play.BankAndThrow();
        play.SetAside(1);
        // Throwing without banking keeps round two open: 100 for the 1, then 500 for three 5s,
        // gives 600.
        play.ThrowAgain();
        play.SetAside(5, 5, 5);
        play.BankAndThrow();
        play.BustAfterOne();
        play.ThrowAgain();
        play.SetAside(1, 2, 3, 4, 5, 6);
        // All six dice scored as a straight worth 1000, so the same round goes on with six new
        // dice, and the 5 makes it 1050.
        play.ThrowAgain();
        play.SetAside(5);
        play.BankAndThrow();
        // The last round is only banked, since no throw follows it.
        for (int round = 5; round <= 10; round++)
        {
            play.SetAside(1, 1, 1, 5);
            if (round < 10) play.BankAndThrow();
            else play.Bank();
        }

        Assert.Equal(["1050", "600", VuskText, "1050", "1050", "1050", "1050", "1050", "1050", "1050"],
            Enumerable.Range(1, 10).Select(play.Row));
        // 1050 + 600 + 0 + 1050 + 6 × 1050 = 9000. A round number of 11 marks the game as
        // finished.
        Assert.Equal(("9000", 9000, 11), (play.Total(), Settings.TotalScore, Settings.RoundNumber));
        Assert.False(play.Card().CurrentScoreBack.ActiveSelf);
        Assert.False(Settings.CanDrop);
        Assert.Equal((allTime, 9000, 9000, 9000), Records());
        Assert.Equal((newAllTime, 1, 1), (Settings.NEW_RAITING_MAX, Settings.NEW_RAITING_MONTH_MAX, Settings.NEW_RAITING_WEEK_MAX));

        play.Host.StepSeconds(1.3);
        Assert.Equal("game", play.Host.Shown());
        play.Host.StepSeconds(0.2);
        Assert.Equal("gameResult", play.Host.Shown());
    }
}
