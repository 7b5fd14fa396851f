/*
 * Plays swipes on an open solo table and checks which thrown dice they set aside. A test opens the
 * table with known faces, drags on the host, lets time run on and then reads the two lists:
 * Droping for dice still thrown, CurrentPlacedDrop for those set aside. The time matters, because
 * the dice leave one after another.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Gestures;
using Vusk.Tests.Shell;
using static Vusk.Tests.Table.SwipeGestures;

namespace Vusk.Tests.Table;

public sealed class SwipeTableTests
{
    [Fact]
    public void A_downward_swipe_sets_every_thrown_die_aside_the_last_first_a_twentieth_of_a_second_apart()
    {
        var play = SoloTable.Open(1, 5, 2, 2, 3, 6);
        var thrown = play.Table.Droping.ToList();
        var setAside = new List<(int Index, double At)>();

        play.Host.Press(FeltTop);
        double? swiped = null;
        for (int frame = 1; frame <= 30; frame++)
        {
            // The pointer goes down 120 a frame and stays at 480 from the fourth frame; 360 is not
            // yet beyond the dead zone, so the swipe comes at 480.
            play.Host.MoveTo(FeltTop + new Vector2(0, Math.Min(frame * 120, 480)));
            if (swiped is null && play.Host.All<Swipe>().Single().SwipeDown) swiped = play.Host.World.Time;
            // Two dice hidden in one frame would be noted in rising index and so break the
            // expected order.
            for (int i = 0; i < thrown.Count; i++)
                if (!thrown[i].IsVisible() && !setAside.Exists(s => s.Index == i)) setAside.Add((i, play.Host.World.Time));
        }
        play.Host.Release(FeltTop + new Vector2(0, 480));

        Assert.NotNull(swiped);
        Assert.Equal([5, 4, 3, 2, 1, 0], setAside.Select(s => s.Index));
        Assert.Equal(swiped.Value, setAside[0].At);
        // Each next die on the first frame at least 0.05 s after the one before.
        for (int k = 1; k < setAside.Count; k++)
            Assert.InRange(setAside[k].At - setAside[k - 1].At, 0.05 - 1e-9, 0.05 + World.FixedStepSeconds - 1e-9);
        Assert.Empty(play.Table.Droping);
        Assert.Equal(6, play.Table.CurrentPlacedDrop.Count);
        // 100 for the one and 50 for the five; the pair of twos, the three and the six add
        // nothing.
        Assert.Equal(150, play.Table.TotalDropPoints);
    }

    [Theory]
    // Clear of the dice, which rest in the middle of the felt.
    [InlineData(150, 850, 150, 450)]
    [InlineData(1100, 90, 600, 90)]
    [InlineData(150, 90, 650, 90)]
    public void Swipes_up_or_sideways_set_nothing_aside(float fromX, float fromY, float toX, float toY)
    {
        var play = SoloTable.Open(1, 5, 2, 2, 3, 6);
        int swipes = 0;
        play.Table.swipe!.Swiped += (_, _, _, _) => swipes++;

        play.Host.Drag(new Vector2(fromX, fromY), new Vector2(toX, toY));
        // Longer than six dice need at 0.05 s apart, so a swipe wrongly acted on would show.
        play.Host.StepSeconds(0.5);

        // The gesture did count as a swipe, so it is its direction that spares the dice.
        Assert.Equal(1, swipes);
        Assert.Equal(6, play.Table.Droping.Count);
        Assert.Empty(play.Table.CurrentPlacedDrop);
    }

    [Fact]
    public void A_downward_swipe_is_ignored_while_a_dialog_is_open()
    {
        var play = SoloTable.Open(1, 5, 2, 2, 3, 6);
        DialogsStage.Question();
        play.Host.Settle();

        play.Host.Drag(FeltTop, FeltTop + new Vector2(0, 600));
        play.Host.StepSeconds(0.5);

        Assert.Equal(6, play.Table.Droping.Count);
    }

    [Fact]
    public void With_swipes_off_the_table_has_no_detector_and_a_downward_drag_sets_nothing_aside()
    {
        var play = SoloTable.Open(() => Settings.IsSwipeEnabled = false, 1, 5, 2, 2, 3, 6);

        play.Host.Drag(FeltTop, FeltTop + new Vector2(0, 600));
        play.Host.StepSeconds(0.5);

        Assert.Empty(play.Host.All<Swipe>());
        Assert.True(play.Table.swipe == null);
        Assert.Equal(6, play.Table.Droping.Count);
    }

    [Fact]
    public void A_downward_swipe_over_a_vusk_sets_nothing_aside()
    {
        var play = SoloTable.Open(1, 5, 2, 2, 3, 6);
        play.SetAside(1, 5);
        // Must be in place before the throw: four dice are left, and 2, 3, 4, 6 scores nothing,
        // which is a vusk.
        play.Table.realRandom = TestGame.Faces(2, 3, 4, 6);
        play.ThrowAgain();
        Assert.True(Settings.IsVusk);

        play.Host.Drag(FeltTop, FeltTop + new Vector2(0, 600));
        play.Host.StepSeconds(0.5);

        Assert.Equal(4, play.Table.Droping.Count);
        Assert.Empty(play.Table.CurrentPlacedDrop);
    }
}
