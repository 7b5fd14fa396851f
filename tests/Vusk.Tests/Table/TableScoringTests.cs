/*
 * Checks what setting dice aside does to points, labels, brackets, tints, titles and the state of
 * the cup, and what the next throw makes of it. A test gives SoloTable the faces to be thrown in
 * order, across several throws if need be, and then sets dice aside by face. PlacedByX orders them
 * by place, so the expected arrays of labels and brackets read along the line of dice. Much of the
 * outcome is read from static Settings such as CanDrop, IsPriseDrop and IsVusk, which change as
 * the table is played.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Dice;
using Vusk.Table.Local;
using Vusk.Table.Scoring;

namespace Vusk.Tests.Table;

public sealed class TableScoringTests
{
    private const string PrizeTitle = GameManagerBase.PriseDropTitleTemplate;
    private const string VuskTitle = GameManagerBase.VuskTitleTemplate;

    /// <summary>
    /// "2-3-1" becomes 2, 3, 1; an empty part makes int.Parse throw.
    /// </summary>
    private static int[] Faces(string faces) => [.. faces.Split('-').Select(int.Parse)];

    private static string[] Labels(IEnumerable<PlaceDice> dice) => [.. dice.Select(p => p.Points.pointsText.Text)];

    /// <summary>
    /// Reads back which bracket a die shows. The three are separate switches, so more than one
    /// being on at once fails in Assert.Single instead of being reported as one of them.
    /// </summary>
    private static ShowBracket Bracket(PlaceDice die)
    {
        var points = die.Points;
        var shown = new List<ShowBracket>();
        if (points.ShortBrackey.Enabled) shown.Add(ShowBracket.SHORT);
        if (points.MediumBrackey.Enabled) shown.Add(ShowBracket.MEDIUM);
        if (points.LongBrackey.Enabled) shown.Add(ShowBracket.LONG);
        return shown.Count == 0 ? ShowBracket.NONE : Assert.Single(shown);
    }

    private static ShowBracket[] Brackets(IEnumerable<PlaceDice> dice) => [.. dice.Select(Bracket)];

    [Theory]
    // Each throw is set aside in this order; before the last die the others hold a lone die that scores nothing.
    [InlineData("2-3-4-5-6-1", 1000, "1000")]
    [InlineData("2-2-4-4-6-6", 750, "750")]
    [InlineData("1-1-5-5-3-3", 750, "750")]
    public void A_straight_or_three_pairs_scores_under_one_long_bracket_and_raises_the_prize_drop(string faces, int points, string label)
    {
        int[] order = Faces(faces);
        var play = SoloTable.Open(order);
        // All but the last die. A leftover die that scores nothing keeps the cup closed: 2, 3, 4,
        // 5, 6 has only the five to score.
        play.SetAside(order[..^1]);
        Assert.False(Settings.CanDrop);
        Assert.False(play.Shows(PrizeTitle));

        play.SetAside(order[^1]);

        Assert.Equal(points, play.Table.TotalDropPoints);
        // One label for the whole group, on the third of the six dice, together with the bracket.
        Assert.Equal(["", "", label, "", "", ""], Labels(play.PlacedByX()));
        Assert.Equal([ShowBracket.NONE, ShowBracket.NONE, ShowBracket.LONG, ShowBracket.NONE, ShowBracket.NONE, ShowBracket.NONE],
            Brackets(play.PlacedByX()));
        var third = play.PlacedByX()[2].Points;
        // Over six dice the label leaves its usual place at zero for SlicedPosition.
        Assert.Equal(third.SlicedPosition, third.pointsText.Node.LocalPosition);
        Assert.All(play.Table.CurrentPlacedDrop, p => Assert.Equal(Rgba.White, p.sr.Tint));
        Assert.True(Settings.IsPriseDrop);
        Assert.True(play.Shows(PrizeTitle));
        Assert.True(Settings.CanDrop);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Returning_any_die_of_a_straight_hides_the_prize_drop_title(int face)
    {
        var play = SoloTable.Open(1, 2, 3, 4, 5, 6);
        play.SetAside(1, 2, 3, 4, 5, 6);
        Assert.True(play.Shows(PrizeTitle));

        // The five dice left are no straight, so its label, its offset and its long bracket must
        // all be taken back, not just the title.
        play.Return(face);

        Assert.False(play.Shows(PrizeTitle));
        Assert.False(Settings.IsPriseDrop);
        Assert.Equal(5, play.Table.CurrentPlacedDrop.Count);
        Assert.DoesNotContain("1000", Labels(play.Table.CurrentPlacedDrop));
        Assert.All(play.Table.CurrentPlacedDrop, p => Assert.Equal(Vector3.Zero, p.Points.pointsText.Node.LocalPosition));
        Assert.DoesNotContain(ShowBracket.LONG, Brackets(play.Table.CurrentPlacedDrop));
    }

    [Fact]
    public void Four_twos_and_two_threes_score_400_with_the_threes_grey_and_the_cup_closed()
    {
        var play = SoloTable.Open(2, 2, 2, 2, 3, 3);

        play.SetAside(2, 2, 2, 2, 3, 3);

        // 200 for three twos and 200 for the fourth. The throw does not count as three pairs,
        // which would give 750.
        Assert.Equal(400, play.Table.TotalDropPoints);
        Assert.Equal(["", "200", "", "200", "?", "?"], Labels(play.PlacedByX()));
        // The triple carries its bracket and label on the middle die, the fourth two its own.
        Assert.Equal([ShowBracket.NONE, ShowBracket.MEDIUM, ShowBracket.NONE, ShowBracket.SHORT, ShowBracket.NONE, ShowBracket.NONE],
            Brackets(play.PlacedByX()));
        Assert.All(play.Table.CurrentPlacedDrop, p => Assert.Equal(p.Dice.DiceNumber == 3 ? PlaceDice.Unlit : Rgba.White, p.sr.Tint));
        // The threes score nothing, and a die set aside without a score keeps the cup closed.
        Assert.False(Settings.CanDrop);
        Assert.False(Settings.IsPriseDrop);
        Assert.False(play.Shows(PrizeTitle));
    }

    [Fact]
    public void A_lone_two_is_grey_until_two_more_twos_of_the_throw_make_it_a_triple()
    {
        var play = SoloTable.Open(2, 1, 2, 3, 2, 4);

        play.SetAside(2);

        Assert.Equal(["?"], Labels(play.Table.CurrentPlacedDrop));
        Assert.Equal(PlaceDice.Unlit, play.Placed(2).sr.Tint);
        Assert.Equal(0, play.Table.TotalDropPoints);
        Assert.False(Settings.CanDrop);

        play.SetAside(2, 2);

        // The lone die's question mark goes once it scores as part of the triple.
        Assert.Equal(["", "200", ""], Labels(play.PlacedByX()));
        Assert.Equal([ShowBracket.NONE, ShowBracket.MEDIUM, ShowBracket.NONE], Brackets(play.PlacedByX()));
        Assert.All(play.Table.CurrentPlacedDrop, p => Assert.Equal(Rgba.White, p.sr.Tint));
        Assert.Equal(200, play.Table.TotalDropPoints);
        Assert.True(Settings.CanDrop);
    }

    [Fact]
    public void The_sixth_scoring_die_of_a_move_raises_the_prize_drop()
    {
        // The first six faces are one throw, the last four go to the dice left after two ones are
        // set aside.
        var play = SoloTable.Open(1, 1, 2, 3, 4, 6, /* second throw */ 5, 5, 5, 1);
        play.SetAside(1, 1);
        play.ThrowAgain();

        play.SetAside(5, 5, 5);
        Assert.False(play.Shows(PrizeTitle));

        play.SetAside(1);

        // 200 from the first throw, 500 for the three fives and 100 for the one.
        Assert.Equal(800, play.Table.TotalDropPoints);
        Assert.True(Settings.IsPriseDrop);
        Assert.True(play.Shows(PrizeTitle));
    }

    [Fact]
    public void A_tap_on_the_cup_after_a_prize_drop_throws_six_fresh_dice_and_keeps_the_points()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 5, 6, /* fresh six */ 1, 2, 3, 4, 6, 6);
        play.SetAside(1, 2, 3, 4, 5, 6);

        play.ThrowAgain();

        Assert.Equal([1, 2, 3, 4, 6, 6], play.ThrownFaces());
        Assert.All(play.Table.Droping, d => Assert.True(d.IsVisible()));
        Assert.Empty(play.Table.CurrentPlacedMove);
        Assert.Empty(play.Table.CurrentPlacedDrop);
        // The drop number starts over with the fresh dice, while the points of the move stay.
        Assert.Equal(1, play.Table.dropNumber);
        Assert.Equal(1000, play.Table.TotalMovePoints);
        Assert.False(Settings.IsPriseDrop);
        Assert.False(play.Shows(PrizeTitle));

        play.SetAside(1);

        // 1000 carried over and 100 for the one.
        Assert.Equal(1100, play.Table.TotalDropPoints);
        SoloTable.AssertAt(Settings.FirstLine[0], play.Placed(1).Node.Position);
    }

    /// <summary>
    /// A throw without any score has its first die turned into a one: 6-4-4-3-2-2 is shown as
    /// 1-4-4-3-2-2.
    /// </summary>
    [Theory]
    [InlineData("2-2-3-4-6-6", "1-2-3-4-6-6")]
    [InlineData("2-2-3-3-4-6", "1-2-3-3-4-6")]
    [InlineData("6-4-4-3-2-2", "1-4-4-3-2-2")]
    // Three pairs score, so the throw stays as it came.
    [InlineData("2-2-3-3-4-4", "2-2-3-3-4-4")]
    public void A_throw_of_six_dice_is_never_a_vusk_in_the_solo_game(string thrown, string shown)
    {
        var play = SoloTable.Open(Faces(thrown));

        Assert.Equal(Faces(shown), play.ThrownFaces());
        Assert.False(Settings.IsVusk);
        Assert.False(play.Shows(VuskTitle));
    }

    [Fact]
    public void A_throw_of_five_dice_can_be_a_vusk_and_the_next_tap_on_the_cup_starts_round_two()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6, /* second throw */ 2, 2, 3, 4, 6);
        play.SetAside(1);
        var setAside = play.Placed(1);

        play.TapCup();

        Assert.True(Settings.IsVusk);
        Assert.Equal([2, 2, 3, 4, 6], play.ThrownFaces());
        // The title and the cup wait for the throw to play out: not yet at 2.4 s, both there at
        // 3.0 s.
        play.Host.StepSeconds(2.4);
        Assert.False(play.Shows(VuskTitle));
        Assert.False(Settings.CanDrop);

        play.Host.StepSeconds(0.6);

        Assert.True(play.Shows(VuskTitle));
        Assert.True(Settings.CanDrop);
        var vuskDice = play.Table.Droping.ToList();
        // Dice of a vusk do not answer to taps.
        play.Host.Tap(vuskDice[0].Node);
        Assert.Empty(play.Table.CurrentPlacedDrop);

        play.TapCup();

        Assert.Equal(2, Settings.RoundNumber);
        Assert.False(Settings.IsVusk);
        Assert.False(play.Shows(VuskTitle));
        Assert.Empty(play.Table.CurrentPlacedMove);
        Assert.Empty(play.Table.CurrentPlacedDrop);
        Assert.False(setAside.Node.ActiveSelf);
        Assert.Equal(6, play.Table.Droping.Count);
        // Six fresh dice wait unseen in the cup for the first throw of round two.
        Assert.All(play.Table.Droping, d => Assert.False(d.IsVisible()));
        Assert.All(play.Table.Droping, d => SoloTable.AssertAt(play.Cup.Position, d.Node.Position));
        Assert.Equal(1, play.Table.dropNumber);
        Assert.Equal(0, play.Table.TotalDropPoints);
    }

    [Fact]
    public void A_swipe_down_sets_the_thrown_dice_aside_last_first_at_intervals()
    {
        var play = SoloTable.Open(1, 2, 3, 4, 6, 6);
        var lastFirst = Enumerable.Reverse(play.Table.Droping).ToList();

        // Called directly with only the down flag, so no pointer or detector takes part.
        play.Table.Swipe_Swiped(false, false, false, true);

        // Starts at one because the call itself has already set the first die aside.
        for (int tapped = 1; tapped <= lastFirst.Count; tapped++)
        {
            Assert.All(lastFirst.Take(tapped), d => Assert.False(d.IsVisible()));
            Assert.All(lastFirst.Skip(tapped), d => Assert.True(d.IsVisible()));
            // The next die is tapped 0.05 s later: not on the frame at 0.04 s, on the one at 0.06 s.
            play.Host.StepSeconds(0.04);
            Assert.All(lastFirst.Skip(tapped), d => Assert.True(d.IsVisible()));
            play.Host.StepFrames(1);
        }
        Assert.Equal(6, play.Table.CurrentPlacedDrop.Count);
    }

    [Fact]
    public void A_die_set_aside_in_the_frame_the_table_resets_has_its_place()
    {
        var host = TestGame.Start();

        // Builds the table, which resets as it is made; no frame has run yet.
        host.World.Scenes.Load("game");
        var table = (GameManager)GameManagerBase.instance!;
        // Set by hand, as no throw has run; the places must already be filled by the reset during
        // loading.
        table.dropNumber = 1;
        var placed = table.PlaceDiceToPlace(table.diceFactory.GetDropDice(1));

        Assert.Equal(6, Settings.FirstLine.Count);
        Assert.Single(Settings.SixthLine);
        SoloTable.AssertAt(host.World.SceneRoot.Find("FirstPlace")!.Position, placed.Node.Position);
    }
}
