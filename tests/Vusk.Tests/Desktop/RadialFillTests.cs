/*
 * Checks the polygon that reveals a box like a clock hand sweeping round its centre. Polygon
 * writes the centre first, then the points along the box's edge, into a caller's buffer and
 * returns their count. The tests compare exact corners, or the enclosed area where the end of the
 * sweep is harder to state.
 */
using System.Numerics;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class RadialFillTests
{
    private static Vector2[] Polygon(Vector2 box, float amount)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Polygon(box, amount, points);
        // Rounded to a thousandth, below any pixel, so corners compare exactly.
        return [.. points[..n].Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)))];
    }

    /// <summary>
    /// Sums the cross products of neighbouring points, with the last joined to the first, and
    /// halves the total. The absolute value makes the direction of travel irrelevant, so the order
    /// has to be checked separately.
    /// </summary>
    private static float Area(Vector2[] points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Nothing_shows_at_a_share_of_zero(float amount)
    {
        Assert.Empty(Polygon(new Vector2(100, 100), amount));
    }

    [Fact]
    public void A_quarter_turn_shows_the_top_right_quarter()
    {
        var points = Polygon(new Vector2(200, 100), 0.25f);

        Assert.Equal([new(100, 50), new(100, 0), new(200, 0), new(200, 50)], points);
    }

    [Fact]
    public void A_full_turn_shows_the_whole_box_going_round_from_the_top()
    {
        var points = Polygon(new Vector2(100, 100), 1f);

        // The top middle appears twice, as the start and the end of the sweep.
        Assert.Equal([new(50, 50), new(50, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0), new(50, 0)], points);
        Assert.Equal(10000, Area(points), 1);
    }

    /// <summary>
    /// An eighth of a turn is the triangle between the centre, the top middle and the top right
    /// corner, 50 * 50 / 2 = 1250. A share above 1 counts as a full turn.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1250)]
    [InlineData(0.375f, 3750)]
    [InlineData(0.5f, 5000)]
    [InlineData(0.75f, 7500)]
    [InlineData(1.5f, 10000)]
    public void The_sweep_covers_its_share_of_a_square(float amount, float area)
    {
        Assert.Equal(area, Area(Polygon(new Vector2(100, 100), amount)), 1);
    }

    [Fact]
    public void The_sweep_goes_clockwise_from_twelve_o_clock()
    {
        // A little past three o'clock the sweep has passed the top right corner and not yet the bottom right one.
        var points = Polygon(new Vector2(100, 100), 0.3f);

        Assert.Contains(new Vector2(100, 0), points);
        Assert.DoesNotContain(new Vector2(100, 100), points);
        // The share 0.3 is 108 degrees, 18 past three o'clock, so the sweep ends on the right edge
        // at about y = 50 + 50 * tan 18° = 66.
        Assert.Equal(100, points[^1].X, 3);
        Assert.True(points[^1].Y > 50);
    }
}
