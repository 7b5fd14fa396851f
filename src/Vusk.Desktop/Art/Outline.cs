using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Closed contours as point lists. Contours of one kind made with the same segment counts have the
/// same number of points, so two of them (say a shape and the shape grown by a feather) can be
/// joined by <see cref="Fill.Band"/>.
/// </summary>
internal static class Outline
{
    public static Vector2[] RoundRect(Rectangle r, float radius, float grow = 0f, int perCorner = 10)
    {
        float x0 = r.X - grow, y0 = r.Y - grow, x1 = r.X + r.Width + grow, y1 = r.Y + r.Height + grow;
        float rad = Math.Max(0.01f, Math.Min(radius + grow, Math.Min(x1 - x0, y1 - y0) / 2f));
        var points = new Vector2[perCorner * 4 + 4];
        int n = 0;
        void Corner(float cx, float cy, float from)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                float a = from + MathF.PI / 2f * i / perCorner;
                points[n++] = new Vector2(cx + MathF.Cos(a) * rad, cy + MathF.Sin(a) * rad);
            }
        }
        Corner(x1 - rad, y1 - rad, 0f);
        Corner(x0 + rad, y1 - rad, MathF.PI / 2f);
        Corner(x0 + rad, y0 + rad, MathF.PI);
        Corner(x1 - rad, y0 + rad, MathF.PI * 1.5f);
        return points;
    }

    public static Vector2[] Ellipse(Vector2 centre, float rx, float ry, int segments = 96) =>
        Arc(centre, rx, ry, 0f, MathF.Tau, segments, closed: true);

    public static Vector2[] Circle(Vector2 centre, float radius) =>
        Ellipse(centre, radius, radius, Math.Clamp((int)(radius * 2.5f), 24, 160));

    /// <summary>Points along an elliptic arc from <paramref name="from"/> to <paramref name="to"/> radians (y down).</summary>
    public static Vector2[] Arc(Vector2 centre, float rx, float ry, float from, float to, int segments, bool closed = false)
    {
        int count = closed ? segments : segments + 1;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = from + (to - from) * i / segments;
            points[i] = new Vector2(centre.X + MathF.Cos(a) * rx, centre.Y + MathF.Sin(a) * ry);
        }
        return points;
    }

    public static Vector2[] Star(Vector2 centre, float outer, float inner, int tips, float rotation = -MathF.PI / 2f)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float a = rotation + MathF.PI * i / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    /// <summary>A shape given in a unit box (0..1 both ways) placed into <paramref name="box"/>.</summary>
    public static Vector2[] Place(ReadOnlySpan<Vector2> unit, Rectangle box, bool mirror = false)
    {
        var points = new Vector2[unit.Length];
        for (int i = 0; i < unit.Length; i++)
        {
            float u = mirror ? 1f - unit[i].X : unit[i].X;
            points[i] = new Vector2(box.X + u * box.Width, box.Y + unit[i].Y * box.Height);
        }
        return points;
    }

    public static Vector2[] Offset(ReadOnlySpan<Vector2> points, Vector2 by)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + by;
        return moved;
    }

    /// <summary>The points turned by <paramref name="radians"/> about <paramref name="centre"/> (clockwise on screen, y down).</summary>
    public static Vector2[] Rotate(ReadOnlySpan<Vector2> points, Vector2 centre, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        var turned = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - centre;
            turned[i] = centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return turned;
    }

    public static Vector2[] Rect(float x, float y, float w, float h) =>
        [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
}
