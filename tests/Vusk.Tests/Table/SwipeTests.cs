/*
 * Checks the swipe detector, and the component that keeps an object only while swipes are on, away
 * from the table. Most tests open a SwipeStage, press, move and release on its host, and compare
 * the recorded directions. Press and MoveTo each run a frame, so the flags can be read between
 * them. Other tests put a dialog, an advert or a toast over the stage, or turn the setting off
 * before the stage is built.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Toasts;
using Vusk.Table.Gestures;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

public sealed class SwipeTests
{
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void The_dead_zone_is_a_third_of_the_canvas_height_once_created()
    {
        // A detector that has not yet run on a host still has 150; a third of 1080 replaces it.
        Assert.Equal(150, new Swipe().deadZoneLength);

        var stage = SwipeStage.Open();

        Assert.Equal(360, stage.Swipe.deadZoneLength);
    }

    /// <summary>
    /// The length of the drag counts, not its reach along one axis: 300 by 300 is about 424 and
    /// passes, 250 by 250 is about 354 and fails, and exactly 360 is still too short.
    /// </summary>
    [Theory]
    // Canvas moves (y down): toward the bottom of the window is a swipe down.
    [InlineData(0, 361, "down")]
    [InlineData(0, -361, "up")]
    [InlineData(-361, 0, "left")]
    [InlineData(361, 0, "right")]
    [InlineData(-400, 120, "left")]
    [InlineData(90, 500, "down")]
    // Equal sideways and upright moves count as upright.
    [InlineData(300, 300, "down")]
    [InlineData(-300, -300, "up")]
    // Not beyond the dead zone.
    [InlineData(0, 360, null)]
    [InlineData(-360, 0, null)]
    [InlineData(250, 250, null)]
    public void A_drag_beyond_the_dead_zone_is_one_swipe_in_its_main_direction(float dx, float dy, string? direction)
    {
        var stage = SwipeStage.Open();

        stage.Host.Drag(Middle, Middle + new Vector2(dx, dy));

        Assert.Equal(direction is null ? [] : [direction], stage.Swipes);
    }

    [Fact]
    public void The_flags_tell_the_frame_of_the_press_and_of_the_swipe_and_clear_on_the_next()
    {
        var stage = SwipeStage.Open();
        var swipe = stage.Swipe;

        stage.Host.Press(Middle);
        Assert.True(swipe.Tap);
        Assert.False(swipe.SwipeDown);

        stage.Host.MoveTo(Middle + new Vector2(0, 200));
        Assert.False(swipe.Tap);
        // Only 200 of the 360 needed, so no swipe yet; the delta counts y upward, so 200 down the
        // canvas is -200.
        Assert.Equal(new Vector2(0, -200), swipe.SwipeDelta);

        stage.Host.MoveTo(Middle + new Vector2(0, 400));
        Assert.True(swipe.SwipeDown);
        Assert.False(swipe.SwipeUp || swipe.SwipeLeft || swipe.SwipeRight);
        // The swipe ends the gesture and clears the delta in the same frame as it sets its flag.
        Assert.Equal(Vector2.Zero, swipe.SwipeDelta);

        stage.Host.MoveTo(Middle + new Vector2(0, 420));
        Assert.False(swipe.SwipeDown);
    }

    [Fact]
    public void One_press_gives_at_most_one_swipe_and_the_next_needs_a_new_press()
    {
        var stage = SwipeStage.Open();
        var host = stage.Host;
        var top = new Vector2(960, 100);

        host.Press(top);
        host.MoveTo(top + new Vector2(0, 400));
        // Still the same press: each of these moves is longer than 360, yet none may raise a
        // second swipe.
        host.MoveTo(top + new Vector2(0, 900));
        host.MoveTo(top + new Vector2(-800, 900));
        host.MoveTo(top);
        Assert.Equal(["down"], stage.Swipes);

        host.Release(top);
        host.Drag(top, top + new Vector2(0, 400));

        Assert.Equal(["down", "down"], stage.Swipes);
    }

    [Fact]
    public void Short_drags_do_not_add_up_across_presses()
    {
        var stage = SwipeStage.Open();

        stage.Host.Drag(Middle, Middle + new Vector2(0, 300));
        // Added up, 300 and 200 would be beyond 360; each press measures from its own start.
        stage.Host.Drag(Middle + new Vector2(0, 300), Middle + new Vector2(0, 500));

        Assert.Empty(stage.Swipes);
    }

    [Fact]
    public void Swipes_are_ignored_while_a_dialog_is_open()
    {
        var stage = SwipeStage.Open();
        DialogsStage.Question();
        stage.Host.Settle();

        stage.Host.Drag(new Vector2(200, 100), new Vector2(200, 900));

        // Shows that the drag itself did not close the dialog.
        Assert.True(DialogsStage.DialogOpen);
        Assert.Empty(stage.Swipes);
    }

    [Fact]
    public void Swipes_are_ignored_under_the_full_screen_advert()
    {
        var stage = SwipeStage.Open();
        AdLayer.Open(AdKind.Interstitial, 0, _ => { });
        stage.Host.Settle();

        stage.Host.Drag(Middle, Middle + new Vector2(0, 400));

        Assert.Empty(stage.Swipes);
    }

    [Fact]
    public void Swipes_work_while_a_toast_shows()
    {
        var stage = SwipeStage.Open();
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText("Message sent");
        stage.Host.Settle();

        // The same drag that the advert blocks; a toast lets it through.
        stage.Host.Drag(Middle, Middle + new Vector2(0, 400));

        Assert.Equal(["down"], stage.Swipes);
    }

    [Fact]
    public void A_drag_begun_before_a_dialog_opened_ends_with_it()
    {
        var stage = SwipeStage.Open();
        var host = stage.Host;

        host.Press(new Vector2(200, 100));
        host.MoveTo(new Vector2(200, 300));
        var dialog = DialogsStage.Question();
        // Now 400 from the press, which would be a swipe if the dialog did not hold it back.
        host.MoveTo(new Vector2(200, 500));
        dialog.Close(fireOnCloseEvent: false, animate: false);
        host.StepSeconds(1);
        Assert.False(DialogsStage.DialogOpen);
        // 800 from the press and 400 from the last move, so either starting point would give a
        // swipe if the press had outlived the dialog.
        host.MoveTo(new Vector2(200, 900));
        host.Release(new Vector2(200, 900));

        Assert.Empty(stage.Swipes);
    }

    [Fact]
    public void Once_the_dialog_is_gone_a_new_press_swipes_again()
    {
        var stage = SwipeStage.Open();
        var dialog = DialogsStage.Question();
        stage.Host.Settle();
        stage.Host.Drag(Middle, Middle + new Vector2(0, 400));

        dialog.Close();
        stage.Host.StepSeconds(1);
        Assert.False(DialogsStage.DialogOpen);
        stage.Host.Drag(Middle, Middle + new Vector2(0, 400));

        // One entry: the drag under the dialog was dropped, not kept for later.
        Assert.Equal(["down"], stage.Swipes);
    }

    [Fact]
    public void With_swipes_off_the_detector_removes_its_object()
    {
        var host = DialogsStage.Open(root => new Node("Swipe", root).Add(new Swipe()), before: _ => Settings.IsSwipeEnabled = false);
        host.StepFrames(1);

        Assert.Empty(host.All<Swipe>());
        // A child already marked destroyed counts as gone.
        Assert.DoesNotContain(host.World.SceneRoot.Children, n => n.Name == "Swipe" && !n.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_object_only_for_swipes_stays_only_while_swipes_are_on(bool enabled, bool stays)
    {
        var host = DialogsStage.Open(root => new Node("SwipeHint", root).Add(new DisableSwipe()), before: _ => Settings.IsSwipeEnabled = enabled);
        host.StepFrames(2);

        Assert.Equal(stays, host.World.SceneRoot.Children.Any(n => n.Name == "SwipeHint" && !n.IsDestroyed));
    }
}
