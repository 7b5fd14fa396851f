/*
 * Checks the score card of a solo table together with banking and the extras. A test opens the
 * table with the faces to be thrown, listed throw after throw, sets dice aside, then banks or uses
 * an extra. It compares the rows, the total and the highlight with the static Settings and the
 * dice left on the table. Tests of the card alone call Start and drive SetCurrentScore or
 * SetExtraDice directly.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Table.ScoreCard;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

public sealed class ScoreCardTests
{
    /// <summary>
    /// Lets an attribute carry a list of faces as text: 1-1-5 becomes 1, 1, 5. An empty text would
    /// throw in int.Parse.
    /// </summary>
    private static int[] Faces(string faces) => [.. faces.Split('-').Select(int.Parse)];

    /// <summary>
    /// Measures the row's parent, as the highlight is compared with the whole row and not with the
    /// text inside it.
    /// </summary>
    private static Vector2 RowPosition(ScoreLocal card, int line) => card.Row(line).Node.Parent!.Require<UiRect>().AnchoredPosition;

    private static Vector2 HighlightPosition(ScoreLocal card) => card.CurrentScoreBack.Require<UiRect>().AnchoredPosition;

    /// <summary>
    /// The button and the card panel must bank alike. Three 3s make 300, the least that can be
    /// banked.
    /// </summary>
    [Theory]
    [InlineData("BankButton")]
    [InlineData("CardPanel")]
    public void Banking_300_in_round_one_fills_row_one_and_moves_the_highlight_to_row_two(string tapped)
    {
        var play = SoloTable.Open(3, 3, 3, 2, 4, 6);
        play.SetAside(3, 3, 3);
        Assert.Equal("300", play.Row(1));
        Assert.Equal(RowPosition(play.Card(), 1), HighlightPosition(play.Card()));

        play.Host.Tap(tapped);
        play.Host.StepSeconds(0.1);

        Assert.Equal(("300", "0", "300"), (play.Row(1), play.Row(2), play.Total()));
        Assert.Equal((2, 300), (Settings.RoundNumber, Settings.TotalScore));
        Assert.Equal(RowPosition(play.Card(), 2), HighlightPosition(play.Card()));
        Assert.Empty(play.Table.Droping);
        Assert.Empty(play.Table.CurrentPlacedDrop);
        Assert.True(Settings.CanDrop);
        Assert.Empty(play.Host.Dialogs());
    }

    [Theory]
    [InlineData("BankButton")]
    [InlineData("CardPanel")]
    public void A_second_tap_after_a_bank_finds_nothing_to_bank_and_shows_no_points_dialog(string tappedAgain)
    {
        var play = SoloTable.Open(3, 3, 3, 2, 4, 6);
        play.SetAside(3, 3, 3);

        play.Host.Tap("BankButton");
        // This tap follows the first with no time in between, and a later one comes after 0.1 s.
        // Neither may bank the empty round 2 or complain about its 0 points, so the round stays 2.
        play.Host.Tap(tappedAgain);
        play.Host.StepSeconds(0.1);
        play.Host.Tap("CardPanel");
        play.Host.StepSeconds(0.6);

        Assert.Empty(play.Host.Dialogs());
        Assert.Equal(("300", "0", "300"), (play.Row(1), play.Row(2), play.Total()));
        Assert.Equal((2, 300), (Settings.RoundNumber, Settings.TotalScore));
    }

    [Fact]
    public void The_total_shows_the_banked_rounds_and_the_points_in_play()
    {
        var play = SoloTable.Open(1, 1, 1, 2, 3, 4, /* round two */ 1, 5, 2, 3, 4, 6);
        play.SetAside(1, 1, 1);
        play.BankAndThrow();

        play.SetAside(1, 5);

        // Three 1s are 1000, and 1 with 5 adds 150. The shown total includes the points in play,
        // while Settings.TotalScore stays at 1000 until they are banked.
        Assert.Equal(("1000", "150", "1150"), (play.Row(1), play.Row(2), play.Total()));
        Assert.Equal(1000, Settings.TotalScore);
    }

    /// <summary>
    /// Both 100 and 100 + 100 + 50 = 250 fall short of 300. The dice set aside must survive the
    /// dialog, so the player can go on with the same throw.
    /// </summary>
    [Theory]
    [InlineData("1", "100")]
    [InlineData("1-1-5", "250")]
    public void A_bank_under_300_points_shows_the_points_dialog_and_changes_nothing(string setAside, string points)
    {
        var play = SoloTable.Open(1, 1, 5, 2, 3, 4);
        play.SetAside(Faces(setAside));

        play.Bank();

        var dialog = play.Host.Dialog();
        Assert.NotEmpty(Settings.POINTS_TITLE);
        Assert.Equal((Settings.POINTS_TITLE, Settings.POINTS_MESSAGE), (dialog.TitleText.Text, dialog.MessageText.Text));
        Assert.Equal([Settings.ACCEPT_BUTTON], dialog.ButtonTexts());
        Assert.Equal((1, 0, points), (Settings.RoundNumber, Settings.TotalScore, play.Row(1)));
        Assert.True(Settings.CanDrop);

        // The dialog is left to settle before its button is tapped, and 0.6 s are allowed for it
        // to close.
        play.Host.Settle();
        play.Host.Tap(dialog.RowButton(Settings.ACCEPT_BUTTON).Node);
        play.Host.StepSeconds(0.6);

        Assert.Empty(play.Host.Dialogs());
        Assert.Equal(Faces(setAside).Length, play.Table.CurrentPlacedDrop.Count);
    }

    [Fact]
    public void A_bank_waits_while_a_die_set_aside_scores_nothing()
    {
        var play = SoloTable.Open(3, 3, 3, 2, 4, 6);
        // The 3s alone would be enough to bank, but the 2 scores nothing and clears CanDrop. The
        // tap is then ignored without even the points dialog.
        play.SetAside(3, 3, 3, 2);
        Assert.False(Settings.CanDrop);

        play.Bank();

        Assert.Empty(play.Host.Dialogs());
        Assert.Equal((1, 0), (Settings.RoundNumber, Settings.TotalScore));
    }

    [Fact]
    public void The_bank_button_shows_its_press_for_a_moment()
    {
        var play = SoloTable.Open(3, 3, 3, 2, 4, 6);
        var face = play.Host.Find("BankButton").Require<UiImage>();

        // Nothing has been set aside, so the pressed sprite depends on the tap and not on a
        // successful bank. It is gone again 0.16 s later.
        play.Host.Tap("BankButton");

        Assert.Equal(CardSprites.BankPressed, face.Sprite);
        play.Host.StepSeconds(0.16);
        Assert.Equal(CardSprites.Bank, face.Sprite);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(149, false)]
    [InlineData(150, true)]
    [InlineData(-100, false)]
    public void The_double_extra_is_offered_from_150_points_in_the_turn(int points, bool offered)
    {
        var play = SoloTable.Start();
        play.Host.StepFrames(1);
        // Null means that the event was not raised, which keeps a missing event apart from an
        // offer of false.
        bool? raised = null;
        play.Card().EnableDoublePoints += on => raised = on;

        play.Card().SetCurrentScore(points);

        Assert.Equal(offered, raised);
    }

    [Fact]
    public void Extras_of_one_round_show_as_icons_in_its_row_once_each_in_the_order_used()
    {
        var play = SoloTable.Start();
        play.Host.StepFrames(1);
        var card = play.Card();
        // The loop counts with Settings.RoundNumber itself, because the card reads the round from
        // there. It leaves the number at 5, so it is put back to 4 before the extras are added.
        for (Settings.RoundNumber = 1; Settings.RoundNumber <= 4; Settings.RoundNumber++) card.SetCurrentScore(0);
        Settings.RoundNumber = 4;

        card.SetExtraDice(Score.DoubleExtra);
        card.SetExtraDice(Score.JockerExtra);
        // A repeated extra adds no third icon. The two that remain sit 11 units apart, at -40 and
        // -29.
        card.SetExtraDice(Score.DoubleExtra);

        var icons = card.extraGO.Select(n => (n.Parent!.Name, n.Require<UiRect>().AnchoredPosition, n.Require<UiImage>().Sprite)).ToList();
        Assert.Equal(
            [("Row4", new Vector2(-40, 0), card.DoubleSprite), ("Row4", new Vector2(-29, 0), card.JockerSprite)],
            icons);
        Assert.All(card.extraGO, n => Assert.Equal(new Vector2(Score.ExtraIconSize, Score.ExtraIconSize), n.Require<UiRect>().SizeDelta));
    }

    [Fact]
    public void The_double_extra_banks_twice_the_turn_and_marks_the_round()
    {
        var play = SoloTable.Open(1, 1, 1, 5, 2, 3);
        play.SetAside(1, 1, 1, 5);

        // The turn is worth 1000 + 50 = 1050 and is banked at once as 2100. The icon stays on row
        // 1 although play has moved on to round 2.
        play.Table.DoublePoints();
        play.Host.StepFrames(1);

        Assert.Equal(("2100", "0", "2100"), (play.Row(1), play.Row(2), play.Total()));
        Assert.Equal((2, 2100), (Settings.RoundNumber, Settings.TotalScore));
        Assert.Equal("Row1", Assert.Single(play.Card().extraGO).Parent!.Name);
        Assert.Equal(0, play.Card().countVusk);
        Assert.Empty(play.Table.CurrentPlacedDrop);
        Assert.True(Settings.CanDrop);
    }

    [Fact]
    public void The_plus_six_extra_throws_six_fresh_dice_and_keeps_the_turn()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6, /* six fresh */ 5, 2, 3, 4, 6, 6);
        play.SetAside(1);

        // The 1 set aside earlier no longer counts among the placed dice of the move, but its 100
        // points stay: the 5 from the new throw brings the row to 150.
        play.Table.PlusSix();
        play.Host.StepSeconds(SoloTable.ThrowSettles);

        Assert.Equal([5, 2, 3, 4, 6, 6], play.ThrownFaces());
        Assert.Empty(play.Table.CurrentPlacedMove);
        play.SetAside(5);
        Assert.Equal(("150", "150"), (play.Row(1), play.Total()));
        Assert.Equal("Row1", Assert.Single(play.Card().extraGO).Parent!.Name);
    }

    /// <summary>
    /// The other five dice, 2, 2, 4, 6, 6, score nothing alone. A 1 scores by itself and a 2
    /// completes three of a kind, while a 3 leaves the throw without points and sets IsVusk.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_joker_throw_is_judged_once_its_face_is_chosen(int face, bool vusk)
    {
        // The joker throw draws six faces and shows the first as the joker; the other five score nothing.
        var play = SoloTable.Open(1, 1, 1, 2, 3, 4, /* joker throw */ 6, 2, 2, 4, 6, 6);
        play.SetAside(1, 1, 1);
        play.Bank();

        play.Table.Jocker();
        play.Host.StepSeconds(SoloTable.ThrowSettles);

        var joker = play.Table.Droping[0];
        // The joker counts as face 0 in place of the drawn 6. IsVusk stays false until a face is
        // chosen, even though nothing on the felt scores yet.
        Assert.Equal([0, 2, 2, 4, 6, 6], play.ThrownFaces());
        Assert.True(Settings.IsJockerDrop);
        Assert.False(Settings.IsVusk);
        Assert.Equal("Row2", Assert.Single(play.Card().extraGO).Parent!.Name);

        play.Table.ReplaceJockerDice(face, joker.Node);
        play.Host.StepFrames(2);

        // The chosen die is added at the end of the list while the joker leaves its front, yet it
        // must lie where the joker lay.
        var chosen = play.Table.Droping[^1];
        Assert.Equal([2, 2, 4, 6, 6, face], play.ThrownFaces());
        Assert.True(chosen.IsVisible());
        SoloTable.AssertAt(joker.Node.Position, chosen.Node.Position);
        Assert.Equal(vusk, Settings.IsVusk);
    }
}
