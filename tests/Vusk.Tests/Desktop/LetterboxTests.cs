/*
 * Checks how the 1920 by 1080 canvas is scaled and centred in a window, and how window points map
 * back to canvas points. Fit makes the box from the window size, and ToCanvas undoes its offset
 * and scale.
 */
using System.Numerics;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios wins and offsets drop their fraction. At 1200 by 500 the scale
    /// is 500/1080, the canvas is 888.9 wide, and half of the remaining 311.1 gives 155.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280 / 1920f, 0, 0)]
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(1200, 500, 500 / 1080f, 155, 0)]  // bars left and right
    [InlineData(1000, 700, 1000 / 1920f, 0, 68)]  // bars above and below
    public void Canvas_fits_the_window_centred_and_the_pointer_maps_back(int width, int height, float scale, float left, float top)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 1e-5f);
        Assert.Equal(new Vector2(left, top), box.Offset);
        AssertNear(new Vector2(0, 0), box.ToCanvas(box.Offset));
        AssertNear(new Vector2(1920, 1080), box.ToCanvas(box.Offset + box.Size));
        AssertNear(new Vector2(960, 540), box.ToCanvas(box.Offset + box.Size / 2));
    }

    [Fact]
    public void A_point_on_a_bar_falls_outside_the_canvas()
    {
        var box = Letterbox.Fit(1200, 500);

        Assert.True(box.ToCanvas(new Vector2(10, 250)).X < 0);
        Assert.True(box.ToCanvas(new Vector2(1190, 250)).X > 1920);
    }

    [Fact]
    public void A_minimised_window_still_maps_to_finite_points()
    {
        // A window of no size would give a scale of zero, and dividing by that would yield
        // infinity or NaN.
        var p = Letterbox.Fit(0, 0).ToCanvas(new Vector2(3, 4));

        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
