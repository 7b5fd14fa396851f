/*
 * Checks the sliding panel on a headless stage: where it rests when hidden or shown, how a slide
 * moves it and what it reports. Each test calls Open, which builds a canvas, a holder of 600 by
 * 400 and the panel inside it, then steps the host by hand through the 0.2 second slide. The list
 * that Open returns fills up through the slider's change event.
 */
using System.Numerics;
using Vusk.Online.Chat;
using Vusk.Platform;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online.Chat;

public sealed class SlidingUITests
{
    private const float Width = 600, Height = 400;

    private static (HeadlessHost Host, SlidingUI Panel, List<bool> Changes) Open(SlidingFromThe side, bool visible = false)
    {
        var host = Stage.Open(root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            var holder = new Node("Holder", canvas);
            holder.Add(UiRect.Centered(Width, Height));
            var panel = new Node("Panel", holder);
            panel.Add(new UiRect());
            panel.Add(new SlidingUI { ElementPosition = side, SlideTime = 0.2f, Keyframes = 4, initiallyVisible = visible });
        });
        // The subscription below follows this frame, so the list holds only the changes raised
        // after the panel has opened.
        host.StepFrames(1);
        var slider = host.All<SlidingUI>().Single();
        var changes = new List<bool>();
        slider.OnSliderChanged += changes.Add;
        return (host, slider, changes);
    }

    /// <summary>
    /// A panel hidden on the right rests at 600 - 10 = 590, ten short of its full width, while the
    /// others move by a full width or height. Y grows downward: the top is -400, the bottom 400.
    /// </summary>
    [Theory]
    [InlineData(SlidingFromThe.Right, Width - 10, 0)]
    [InlineData(SlidingFromThe.Left, -Width, 0)]
    [InlineData(SlidingFromThe.Top, 0, -Height)]
    [InlineData(SlidingFromThe.Bottom, 0, Height)]
    public void A_hidden_panel_rests_off_its_side_and_a_slide_brings_it_in_and_out_again(SlidingFromThe side, float x, float y)
    {
        var (host, panel, _) = Open(side);
        Assert.Equal(new Vector2(x, y), panel.rt.AnchoredPosition);

        panel.Slide();
        // Half of the 0.2 second slide, so the panel is still moving; the next 0.3 seconds carry
        // it past the end.
        host.StepSeconds(0.1);
        Assert.True(panel.isSliding);
        Assert.False(panel.cg.Interactable);
        host.StepSeconds(0.3);
        Assert.Equal(Vector2.Zero, panel.rt.AnchoredPosition);
        Assert.True(panel.cg.Interactable);

        panel.Slide();
        host.StepSeconds(0.4);
        Assert.Equal(new Vector2(x, y), panel.rt.AnchoredPosition);
    }

    [Fact]
    public void A_toggle_during_a_slide_is_ignored_and_each_slide_tells_its_new_state_at_once()
    {
        var (host, panel, changes) = Open(SlidingFromThe.Right);

        panel.Slide();
        // Comes with no step in between, while the first slide runs; if it counted, the list would
        // hold a second entry.
        panel.Slide();
        host.StepSeconds(0.4);

        Assert.True(panel.Visible);
        Assert.Equal([true], changes);
    }

    [Fact]
    public void A_panel_shown_when_the_screen_opens_rests_in_place()
    {
        var (_, panel, _) = Open(SlidingFromThe.Right, visible: true);

        Assert.True(panel.Visible);
        Assert.Equal(Vector2.Zero, panel.rt.AnchoredPosition);
    }
}
