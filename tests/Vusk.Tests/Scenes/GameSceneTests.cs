/*
 * Plays the opening throws of a solo table on the headless host and checks the dice on it.
 * SoloTable.Start takes the faces to be thrown, in order, and the tests then move time on with
 * StepSeconds and tap dice or the cup. A thrown die is in Droping; setting it aside adds an entry
 * to CurrentPlacedDrop that refers back to it. Settings.CanDrop, shared static state, tells
 * whether the cup may be used next.
 */
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Dice;
using Vusk.Tests.Table;

namespace Vusk.Tests.Scenes;

public sealed class GameSceneTests
{
    /// <summary>
    /// Positions are floats, so they are compared by distance, with 0.01 as the limit.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_first_throw_comes_by_itself_and_six_dice_slide_out_of_the_cup()
    {
        // Follows one throw at 1.0, 2.1 and 3.6 seconds: six hidden dice, then visible ones with
        // at least one still sliding, then six at rest in different places.
        var (host, table) = SoloTable.Start(1, 2, 3, 4, 6, 6);
        host.StepSeconds(1.0);
        Assert.Equal(6, table.Droping.Count);
        Assert.All(table.Droping, d => Assert.False(d.IsVisible()));

        host.StepSeconds(1.1);
        Assert.All(table.Droping, d => Assert.True(d.IsVisible()));
        Assert.Contains(table.Droping, d => d.drop);
        host.StepSeconds(1.5);
        Assert.All(table.Droping, d => Assert.False(d.drop));
        Assert.Equal(6, table.Droping.Select(d => d.Node.LocalPosition).Distinct().Count());
    }

    [Fact]
    public void Tapping_a_one_sets_it_aside_on_line_one_with_100_and_tapping_it_again_returns_it()
    {
        var (host, table) = SoloTable.Start(1, 2, 3, 4, 6, 6);
        host.StepSeconds(3.5);
        var one = table.Droping.Single(d => d.DiceNumber == 1);
        // Kept before the tap, since the return has to bring the die back to this very spot.
        var restingPlace = one.Node.Position;

        host.Tap(one.Node);

        var placed = Assert.Single(table.CurrentPlacedDrop);
        Assert.Same(one, placed.Dice);
        Assert.False(one.IsVisible());
        AssertNear(Settings.FirstLine[0], placed.Node.Position);
        Assert.Equal("100", placed.Points.pointsText.Text);
        Assert.Contains("100", host.ShownTexts());
        Assert.True(Settings.CanDrop);

        host.Tap(placed.Node);

        Assert.Empty(table.CurrentPlacedDrop);
        Assert.False(placed.Node.ActiveSelf);
        Assert.True(one.IsVisible());
        AssertNear(restingPlace, one.Node.Position);
        Assert.Contains(one, table.Droping);
        Assert.False(Settings.CanDrop);
    }

    [Fact]
    public void A_die_that_scores_nothing_is_grey_shows_a_question_mark_and_blocks_the_cup()
    {
        var (host, table) = SoloTable.Start(1, 2, 3, 4, 6, 6);
        host.StepSeconds(3.5);

        host.Tap(table.Droping.Single(d => d.DiceNumber == 1).Node);
        // The 1 alone would allow the next throw; adding a lone 2, which scores nothing, takes
        // that away again.
        host.Tap(table.Droping.Single(d => d.DiceNumber == 2).Node);

        var two = table.CurrentPlacedDrop.Single(p => p.Dice.DiceNumber == 2);
        Assert.Equal("?", two.Points.pointsText.Text);
        Assert.Equal(PlaceDice.Unlit, two.sr.Tint);
        Assert.False(Settings.CanDrop);
    }

    [Fact]
    public void The_next_throw_locks_the_set_aside_dice_and_throws_the_rest_onto_line_two()
    {
        // Ten faces: six for the first throw and four for the dice left once the 1 and the 5 are
        // set aside.
        var (host, table) = SoloTable.Start(1, 5, 2, 3, 4, 6, /* second throw */ 1, 1, 1, 1);
        host.StepSeconds(3.5);
        host.Tap(table.Droping.Single(d => d.DiceNumber == 1).Node);
        host.Tap(table.Droping.Single(d => d.DiceNumber == 5).Node);
        Assert.True(Settings.CanDrop);

        host.Tap("Glass");
        host.StepSeconds(3);

        Assert.Equal(2, table.dropNumber);
        Assert.Equal(4, table.Droping.Count);
        Assert.All(table.CurrentPlacedMove, p => Assert.True(p.locked));
        Assert.All(table.CurrentPlacedMove, p => Assert.Equal("", p.Points.pointsText.Text));

        // The four dice are all ones, so any of them adds 100 to the 150 carried from the first
        // throw, which makes the 250 below.
        host.Tap(table.Droping[0].Node);
        AssertNear(Settings.SecondLine[0], table.CurrentPlacedDrop[0].Node.Position);
        Assert.Equal(250, table.TotalDropPoints);
    }

    [Fact]
    public void A_die_tapped_while_it_slides_stays_on_the_table()
    {
        var (host, table) = SoloTable.Start(1, 2, 3, 4, 6, 6);
        // Late enough for the dice to be out of the cup and early enough for them to slide; the
        // check on drop guards that timing.
        host.StepSeconds(2.2);
        var one = table.Droping.Single(d => d.DiceNumber == 1);
        Assert.True(one.drop);

        one.Press();

        Assert.Empty(table.CurrentPlacedDrop);
    }

    [Fact]
    public void The_table_registers_as_the_current_table_and_leaves_it_with_its_scene()
    {
        var (host, table) = SoloTable.Start(1, 2, 3, 4, 6, 6);
        Assert.Same(table, GameManagerBase.instance);

        // Loading the same scene again replaces the table, so the old one must be destroyed and no
        // longer be the shared instance.
        host.LoadScene("game");

        Assert.True(table.IsDestroyed);
        Assert.NotSame(table, GameManagerBase.instance);
    }
}
