using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>Contours the interface painters share.</summary>
internal static class UiShapes
{
    /// <summary>
    /// A convex polygon (corners in either turn) with every corner rounded to <paramref name="radius"/>:
    /// the polygon shrunk by the radius, grown back round.
    /// </summary>
    public static Vector2[] RoundedConvex(ReadOnlySpan<Vector2> corners, float radius, int perCorner = 8)
    {
        int n = corners.Length;
        float area = 0;
        for (int i = 0; i < n; i++) area += Cross(corners[i], corners[(i + 1) % n]);
        float turn = area >= 0 ? 1 : -1;
        var points = new List<Vector2>(n * (perCorner + 1));
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var at = corners[i];
            var next = corners[(i + 1) % n];
            var outIn = Outward(at - prev, turn);
            var outOut = Outward(next - at, turn);
            var bisector = Vector2.Normalize(outIn + outOut);
            float cosHalf = Vector2.Dot(bisector, outIn);
            var centre = at - bisector * (radius / Math.Max(cosHalf, 0.05f));
            float from = MathF.Atan2(outIn.Y, outIn.X);
            float to = MathF.Atan2(outOut.Y, outOut.X);
            float sweep = to - from;
            while (sweep * turn < 0) sweep += MathF.Tau * turn;
            for (int k = 0; k <= perCorner; k++)
            {
                float a = from + sweep * k / perCorner;
                points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return [.. points];
    }

    /// <summary>The part of a rounded rectangle's contour across its top, from the middle of one side to the other.</summary>
    public static Vector2[] TopEdge(Rectangle r, float radius, float grow = 0f, int perCorner = 10)
    {
        var all = Outline.RoundRect(r, radius, grow, perCorner);
        // RoundRect goes bottom right, bottom left, top left, top right; the last two corners are the top.
        return all[(2 * (perCorner + 1))..];
    }

    public static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - by * 2, r.Height - by * 2);

    private static Vector2 Outward(Vector2 edge, float turn)
    {
        edge = Vector2.Normalize(edge);
        // Corners with a positive area (clockwise on the y-down canvas) have the outside on the left of each edge.
        return turn > 0 ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
