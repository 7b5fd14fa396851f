/*
 * Checks how thrown dice get their presets and how they slide, stop and take taps. The preset
 * tests call CreateDice many times on a seeded table and look up which entry of
 * Settings.DirectionsList each die was given. Most slide tests use a bare felt from OpenFelt,
 * start one die with Slide and step the host until its drop flag goes off. The rest run a real
 * throw on a SoloTable and look at the dice at fixed times after the start.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Art;
using Vusk.Table.Dice;
using Vusk.Table.Local;

namespace Vusk.Tests.Table;

public sealed class ThrowTests
{
    /// <summary>
    /// Enough throws for every allowed preset to turn up under each seed used below, as the tests
    /// on one and two dice expect the full set and not just a part of it.
    /// </summary>
    private const int Throws = 200;

    private static GameManager OpenTable(int seed) => SoloTable.StartSeeded(seed, 1, 2, 3, 4, 5, 6).Table;

    /// <summary>Where the preset of the die stands in the list of presets.</summary>
    private static int PresetIndex(IReadOnlyList<DirectionSpeedFriction> presets, DropDice die) =>
        presets.ToList().FindIndex(p => p.endPosition == die.endPosition);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_throw_of_six_dice_uses_six_different_presets(int seed)
    {
        var table = OpenTable(seed);
        for (int i = 0; i < Throws; i++)
        {
            table.CreateDice(6);

            var presets = table.Droping.Select(d => PresetIndex(Settings.DirectionsList, d)).ToList();
            // -1 stands for a die whose end position is on no preset; six different indexes could
            // otherwise include one such die.
            Assert.DoesNotContain(-1, presets);
            Assert.Equal(6, presets.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_throw_of_two_dice_flies_on_the_first_presets_that_remain(int seed)
    {
        var table = OpenTable(seed);
        var firstTaken = new SortedSet<int>();
        var secondTaken = new SortedSet<int>();
        for (int i = 0; i < Throws; i++)
        {
            table.CreateDice(2);

            int first = PresetIndex(Settings.DirectionsList, table.Droping[0]);
            // Indexes for the second die are counted in the list without the first die's preset.
            // If the first took 1, index 1 here is preset 2 of the full list.
            var remaining = Settings.DirectionsList.Where((_, index) => index != first).ToList();
            firstTaken.Add(first);
            secondTaken.Add(PresetIndex(remaining, table.Droping[1]));
        }
        // A sorted set compared with the whole range shows both that nothing beyond it was taken
        // and that everything in it was.
        Assert.Equal([0, 1, 2, 3, 4], firstTaken);
        Assert.Equal([0, 1, 2, 3], secondTaken);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_throw_of_one_die_flies_on_one_of_the_first_five_presets(int seed)
    {
        var table = OpenTable(seed);
        var taken = new SortedSet<int>();
        for (int i = 0; i < Throws; i++)
        {
            table.CreateDice(1);
            taken.Add(PresetIndex(Settings.DirectionsList, Assert.Single(table.Droping)));
        }
        Assert.Equal([0, 1, 2, 3, 4], taken);
    }

    /// <summary>Thrown dice under a bare container, with nothing else on the table.</summary>
    private static (HeadlessHost Host, DiceFactory Dice) OpenFelt()
    {
        var host = TestGame.Start();
        var dice = new DiceFactory();
        dice.Init(new Node("Dice", host.World.SceneRoot), Vector3.One, topPosition: 10_000);
        return (host, dice);
    }

    /// <summary>A die of the felt set sliding on <paramref name="preset"/>; each frame of the host is one fixed step of its slide.</summary>
    private static DropDice Slide(HeadlessHost host, DiceFactory dice, DirectionSpeedFriction preset, float? topEdge = null)
    {
        var die = dice.GetDropDice(1);
        // A die handed out for the first time takes fixed steps from the next frame on.
        host.StepFrames(1);
        if (topEdge is { } top) die.TopPosition = top;
        // The preset has to be given before the slide starts, as it holds the aim, speed and
        // friction of the steps.
        die.SetMoveCondition(preset);
        die.StartDrop();
        return die;
    }

    private static int StepsUntilStill(HeadlessHost host, DropDice die)
    {
        int steps = 0;
        // The cap keeps a die that never stops from hanging the run; a caller that compares the
        // count then fails.
        while (die.drop && steps < 1000)
        {
            host.StepFrames(1);
            steps++;
        }
        return steps;
    }

    [Theory]
    [InlineData(0, 27)]
    [InlineData(3, 40)]
    [InlineData(5, 23)]
    // 1000 less 25 times 40 is exactly 0: that step is the last.
    [InlineData(7, 25)]
    public void A_die_slides_until_friction_has_taken_all_its_speed_and_then_lies_still(int presetId, int steps)
    {
        var (host, dice) = OpenFelt();
        var die = Slide(host, dice, Settings.DirectionsList[presetId]);

        Assert.Equal(steps, StepsUntilStill(host, die));

        var restingPlace = die.Node.LocalPosition;
        host.StepSeconds(1);
        Assert.Equal(restingPlace, die.Node.LocalPosition);
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(30f, false)]
    // The step after the turn still starts above the edge: the die must not turn back up.
    [InlineData(0.01f, true)]
    public void A_die_turns_down_at_the_top_edge_exactly_once(float edgeAboveStart, bool aboveTheEdgeAfterTurning)
    {
        var (host, dice) = OpenFelt();
        var start = Settings.StartPosition;
        // Aimed straight up, so the turn shows in y alone and x must stay as it was.
        var straightUp = new DirectionSpeedFriction(100, start + new Vector3(0, 500, 0), 1000, 38, start);
        var die = Slide(host, dice, straightUp, start.Y + edgeAboveStart);

        var rises = new List<bool>();
        bool stillAboveAfterTurning = false;
        while (die.drop)
        {
            float before = die.Node.LocalPosition.Y;
            host.StepFrames(1);
            float after = die.Node.LocalPosition.Y;
            // Judged only on the first falling step. With the edge 0.01 above the start the die
            // overshoots by nearly a whole step, and the next one, shortened by friction, cannot
            // bring it back under the edge.
            if (rises.Count > 0 && rises[^1] && after < before) stillAboveAfterTurning = after >= die.TopPosition;
            rises.Add(after > before);
        }

        // -1 if the die never turned and 0 if it did not even rise at first; both fail.
        int turn = rises.IndexOf(false);
        Assert.True(turn > 0, "the die never reached the edge");
        Assert.All(rises.Take(turn), Assert.True);
        Assert.All(rises.Skip(turn), Assert.False);
        Assert.False(die.wasDirectionChanged);
        Assert.Equal(start.X, die.Node.LocalPosition.X);
        Assert.Equal(aboveTheEdgeAfterTurning, stillAboveAfterTurning);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.000005f)]
    public void A_preset_aimed_at_the_start_leaves_the_die_where_it_starts(float offset)
    {
        var (host, dice) = OpenFelt();
        var start = Settings.StartPosition;
        var atStart = new DirectionSpeedFriction(100, start + new Vector3(offset, 0, 0), 1000, 38, start);
        var die = Slide(host, dice, atStart);

        // Friction runs the speed down even without a direction: after 26 steps 1000 less 38 each
        // leaves 12, and the 27th takes it.
        Assert.Equal(27, StepsUntilStill(host, die));
        // Normalizing a zero vector would give NaN and lose the die, so an aim this close to the
        // start counts as no direction.
        Assert.Equal(Vector3.Zero, die.direction);
        Assert.Equal(start, die.Node.LocalPosition);
    }

    [Fact]
    public void A_sliding_die_ignores_taps_and_takes_them_once_it_has_stopped()
    {
        var play = SoloTable.Start(1, 2, 3, 4, 6, 6);
        play.Host.StepSeconds(2.1);
        var one = play.Table.Droping.Single(d => d.DiceNumber == 1);
        // Makes sure the die is still on its way at 2.1 s, or the tap would prove nothing.
        Assert.True(one.drop);

        play.Host.Tap(one.Node);

        Assert.True(one.IsVisible());
        Assert.Empty(play.Table.CurrentPlacedDrop);

        StepsUntilStill(play.Host, one);
        play.Host.Tap(one.Node);

        Assert.False(one.IsVisible());
        Assert.Same(one, Assert.Single(play.Table.CurrentPlacedDrop).Dice);
    }

    [Fact]
    public void From_the_cup_every_preset_brings_its_die_to_rest_on_its_resting_point()
    {
        var play = SoloTable.Start(1, 2, 3, 4, 6, 6);
        foreach (var preset in Settings.DirectionsList)
        {
            var die = Slide(play.Host, play.Table.diceFactory, preset);
            StepsUntilStill(play.Host, die);

            // Friction stops the die, not its arrival, so speed, friction and end position of a
            // preset have to agree; changing one alone moves the resting place off the point.
            Assert.True(Vector3.Distance(preset.endPosition, die.Node.LocalPosition) < 0.2f,
                $"preset {preset.Id} rests at {die.Node.LocalPosition}, not at {preset.endPosition}");
            die.Deactivate();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_dice_of_a_throw_come_to_rest_apart_so_that_each_can_be_tapped(int seed)
    {
        var play = SoloTable.StartSeeded(seed, 1, 1, 1, 1, 1, 1);
        play.Host.StepSeconds(3.5);

        // A copy, since a tapped die leaves Droping while the loop runs.
        foreach (var die in play.Table.Droping.ToList())
        {
            play.Host.Tap(die.Node);
            Assert.False(die.IsVisible(), $"the tap on the die at {die.Node.Position} reached another die");
        }
    }

    [Fact]
    public void Dice_start_in_the_cup_and_take_its_scale()
    {
        var play = SoloTable.Start(1, 2, 3, 4, 6, 6);
        // Late enough for the dice to exist, too early for them to have left the cup.
        play.Host.StepSeconds(1.1);

        Assert.Equal(6, play.Table.Droping.Count);
        Assert.All(play.Table.Droping, d => SoloTable.AssertAt(play.Cup.Position, d.Node.Position));
        Assert.All(play.Table.Droping, d => Assert.Equal(play.Cup.LocalScale, d.Node.LocalScale));

        play.Host.StepSeconds(2.4);
        var drawn = play.Host.Draw().Where(c => c.Name.StartsWith("dice/RED/", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, drawn.Count);
        Assert.All(drawn, c => Assert.True(
            Vector2.Distance(new Vector2(TableSprites.DieSize), c.Size) < 0.01f, $"a die is drawn {c.Size} large"));
    }
}
