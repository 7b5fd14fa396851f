/*
 * Checks how ScissorRect turns a clip on the 1920 by 1080 canvas into whole window pixels through
 * a Letterbox, which scales the canvas to fit and centres it between bars.
 */
using System.Drawing;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class ScissorRectTests
{
    [Fact]
    public void A_clip_maps_through_the_letterbox_scale()
    {
        var box = Letterbox.Fit(1280, 720);

        Assert.Equal(new ScissorRect(200, 100, 400, 200), ScissorRect.FromCanvas(new RectangleF(300, 150, 600, 300), box));
    }

    [Fact]
    public void A_clip_moves_with_the_bars_and_stops_at_their_edge()
    {
        var box = Letterbox.Fit(1200, 500);  // bars of 155 pixels left and right

        Assert.Equal(ScissorRect.Of(box), ScissorRect.FromCanvas(new RectangleF(0, 0, 1920, 1080), box));
        // Only 0 to 400 each way lies on the canvas; at a scale of 500/1080 that is about 185
        // pixels, counted from the left bar's edge at 155.
        Assert.Equal(new ScissorRect(155, 0, 185, 185), ScissorRect.FromCanvas(new RectangleF(-100, -100, 500, 500), box));
    }

    [Fact]
    public void A_clip_off_the_canvas_is_empty()
    {
        var box = Letterbox.Fit(1280, 720);

        Assert.True(ScissorRect.FromCanvas(new RectangleF(2000, 100, 300, 300), box).IsEmpty);
    }

    [Fact]
    public void Clips_that_touch_on_the_canvas_touch_on_screen()
    {
        var box = Letterbox.Fit(1000, 700);
        // The shared edge lands near pixel 52.3, so both clips have to round it the same way or a
        // gap or overlap appears between them.
        var left = ScissorRect.FromCanvas(new RectangleF(0, 0, 100.4f, 50), box);
        var right = ScissorRect.FromCanvas(new RectangleF(100.4f, 0, 100, 50), box);

        Assert.Equal(left.X + left.Width, right.X);
    }

    [Theory]
    [InlineData(1280, 720, 1300.3f, 230.6f, 600.2f, 620.9f)]
    [InlineData(1200, 500, -100, -100, 500, 500)]
    public void A_clip_taken_back_to_the_canvas_comes_out_as_the_same_window_pixels(float width, float height, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(width, height);
        var scissor = ScissorRect.FromCanvas(new RectangleF(x, y, w, h), box);

        // Going there and back must not let the rounding grow or shift the rectangle.
        Assert.Equal(scissor, ScissorRect.FromCanvas(scissor.ToCanvas(box), box));
    }
}
