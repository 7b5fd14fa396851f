using System.Numerics;

namespace Vusk.Desktop;

/// <summary>
/// The part of a box a round timer shows: a clockwise sweep from twelve o'clock over a share of
/// the full turn, cut to the box. The points go round from the centre, to be drawn as a fan.
/// </summary>
public static class RadialFill
{
    /// <summary>Centre, the top middle, up to four corners and the sweep's end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Fills <paramref name="points"/> (box units, y down) and returns how many it used; nothing for a share of 0.</summary>
    public static int Polygon(Vector2 box, float amount, Span<Vector2> points)
    {
        if (amount <= 0 || box.X <= 0 || box.Y <= 0) return 0;
        var half = box / 2;
        float sweep = MathF.Min(amount, 1) * MathF.Tau;
        int n = 0;
        points[n++] = half;
        points[n++] = new Vector2(half.X, 0);
        // Angles of the corners, clockwise from straight up.
        float corner = MathF.Atan2(half.X, half.Y);
        Span<float> angles = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<Vector2> corners = [new(box.X, 0), box, new(0, box.Y), Vector2.Zero];
        for (int i = 0; i < 4; i++)
            if (angles[i] < sweep) points[n++] = corners[i];
        points[n++] = Edge(half, sweep);
        return n;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the box.</summary>
    private static Vector2 Edge(Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y);
        var p = half + d * MathF.Min(tx, ty);
        return Vector2.Clamp(p, Vector2.Zero, half * 2);
    }
}
