/*
 * Turns contours, paths and grids into triangles sent through Rlgl, with a colour worked out for
 * each corner. A primitive such as Convex, Band, Polygon or Stroke opens its own Begin and End
 * pair, asks its field for colours at the vertices and passes them on to Vertex, which
 * premultiplies them. Soft, Radial, Circle and Rect draw nothing themselves: they build contours
 * and hand them to those primitives. The class keeps no state, so the matrix and blend state
 * current at the call apply. Fields run between Begin and End, so a field must only compute a
 * colour and not draw.
 */
using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Triangles straight to the batch with a colour per vertex. Linear fields come out exact (colour
/// is interpolated linearly across each triangle); colours are premultiplied here, as the
/// surface's blend states expect.
/// </summary>
internal static class Fill
{
    public static Field Solid(Color color) => _ => color;

    /// <summary>A linear gradient from <paramref name="a"/> at <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/>.</summary>
    public static Field Linear(Vector2 from, Vector2 to, Color a, Color b)
    {
        var axis = to - from;
        // The floor keeps the division below finite when both points coincide.
        float length2 = Math.Max(axis.LengthSquared(), 1e-6f);
        // Projects the point on the axis, so only its position along the gradient counts: from
        // (0,0) to (0,10), the point (3,4) gives 40 / 100 = 0.4. Points beyond either end pass a
        // value outside 0 to 1 to Tone.Lerp.
        return p => Tone.Lerp(a, b, Vector2.Dot(p - from, axis) / length2);
    }

    public static Field Vertical(float top, float bottom, Color a, Color b) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), a, b);

    /// <summary>A convex contour, fanned from its centroid.</summary>
    public static void Convex(ReadOnlySpan<Vector2> contour, Field field)
    {
        // The average of the vertices lies inside a convex contour, so the fan's triangles neither
        // overlap nor leave it. A concave contour can break that and belongs in Polygon.
        var centre = Vector2.Zero;
        foreach (var p in contour) centre += p;
        centre /= contour.Length;
        var mid = field(centre);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < contour.Length; i++)
        {
            var a = contour[i];
            // The modulo joins the last point back to the first, so callers do not repeat the
            // starting point.
            var b = contour[(i + 1) % contour.Length];
            Vertex(centre, mid);
            Vertex(a, field(a));
            Vertex(b, field(b));
        }
        Rlgl.End();
    }

    public static void Convex(ReadOnlySpan<Vector2> contour, Color color) => Convex(contour, Solid(color));

    /// <summary>The strip between two closed contours of equal length.</summary>
    public static void Band(ReadOnlySpan<Vector2> inner, Field innerField, ReadOnlySpan<Vector2> outer, Field outerField)
    {
        Rlgl.Begin(DrawMode.Triangles);
        // Point i of one contour is joined to point i of the other, so both must start at the same
        // place and run the same way round, or the strip twists. An outer contour with fewer
        // points than the inner one throws.
        for (int i = 0; i < inner.Length; i++)
        {
            int j = (i + 1) % inner.Length;
            Quad(inner[i], innerField(inner[i]), inner[j], innerField(inner[j]),
                outer[j], outerField(outer[j]), outer[i], outerField(outer[i]));
        }
        Rlgl.End();
    }

    public static void Band(ReadOnlySpan<Vector2> inner, Color innerColor, ReadOnlySpan<Vector2> outer, Color outerColor) =>
        Band(inner, Solid(innerColor), outer, Solid(outerColor));

    /// <summary>A grid of quads with a colour at every grid point.</summary>
    public static void Mesh(Vector2[,] points, Color[,] colors)
    {
        Rlgl.Begin(DrawMode.Triangles);
        // Quads lie between grid points, so 3 x 4 points give 2 x 3 quads and a single row or
        // column gives none. The colour array must be at least as large as the point array.
        for (int i = 0; i < points.GetLength(0) - 1; i++)
        {
            for (int j = 0; j < points.GetLength(1) - 1; j++)
            {
                Quad(points[i, j], colors[i, j], points[i + 1, j], colors[i + 1, j],
                    points[i + 1, j + 1], colors[i + 1, j + 1], points[i, j + 1], colors[i, j + 1]);
            }
        }
        Rlgl.End();
    }

    /// <summary>
    /// A shape with a soft edge: solid inside, fading to nothing over <paramref name="feather"/>
    /// units centred on the contour that <paramref name="contourAt"/> gives for a grow of 0.
    /// </summary>
    public static void Soft(Func<float, Vector2[]> contourAt, float feather, Color color, int steps = 6)
    {
        // The solid core ends on the very contour where the first band starts, so no gap opens
        // between them. It is filled as a fan, so the shrunken contour must be convex.
        Convex(contourAt(-feather / 2f), color);
        Bands(steps, i =>
        {
            // With a feather of 10 and 6 steps the contours grow from -5 to 5; step 3 falls on the
            // true contour with t = 0.5 and a factor of 0.5. It divides by steps, which must
            // therefore be at least 1.
            float t = (float)i / steps;
            return (contourAt(-feather / 2f + feather * t), Tone.Alpha(color, 1f - SmoothStep(t)));
        });
    }

    /// <summary>
    /// The strips between the contours <paramref name="at"/> gives for 0 to <paramref name="steps"/>,
    /// each in its own colour: a soft edge or a glow from grown copies of one shape.
    /// </summary>
    public static void Bands(int steps, Func<int, (Vector2[] Contour, Color Color)> at)
    {
        var (previous, previousColor) = at(0);
        // Each contour is made once and carried over as the inner side of the next strip. All of
        // them need the same number of points, because Band pairs them by index.
        for (int i = 1; i <= steps; i++)
        {
            var (next, nextColor) = at(i);
            Band(previous, previousColor, next, nextColor);
            (previous, previousColor) = (next, nextColor);
        }
    }

    /// <summary>Concentric ellipses coloured by stops (t from 0 at the centre to 1 at rx, ry).</summary>
    public static void Radial(Vector2 centre, float rx, float ry, params (float T, Color Color)[] stops)
    {
        // About 1.5 segments per unit of the larger radius, within limits: a radius of 10 gives
        // 32, 60 gives 90 and 200 gives 160. Every ring uses this one count so that Band can match
        // their points.
        int segments = Math.Clamp((int)(Math.Max(rx, ry) * 1.5f), 32, 160);
        Vector2[] Ring(float t) => t <= 0f
            ? [centre]
            : Outline.Ellipse(centre, rx * t, ry * t, segments);
        var first = stops[0];
        var previous = Ring(first.T);
        // When the first stop lies away from the centre, the disc inside it is filled flat with
        // that stop's colour. Stops must be given in rising order of T, and at least one is
        // required.
        if (first.T > 0f) Convex(previous, first.Color);
        for (int i = 1; i < stops.Length; i++)
        {
            var next = Ring(stops[i].T);
            // A ring of one point marks the centre itself, which has no contour for Band to pair,
            // so a fan is drawn instead.
            if (previous.Length == 1)
            {
                Fan(centre, stops[i - 1].Color, next, stops[i].Color);
            }
            else
            {
                Band(previous, stops[i - 1].Color, next, stops[i].Color);
            }
            previous = next;
        }
    }

    /// <summary>A fan from one point to a closed contour.</summary>
    private static void Fan(Vector2 centre, Color centreColor, ReadOnlySpan<Vector2> contour, Color edgeColor)
    {
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < contour.Length; i++)
        {
            Vertex(centre, centreColor);
            Vertex(contour[i], edgeColor);
            Vertex(contour[(i + 1) % contour.Length], edgeColor);
        }
        Rlgl.End();
    }

    /// <summary>Any simple polygon (not crossing itself), by ear clipping.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> contour, Field field)
    {
        int n = contour.Length;
        if (n < 3) return;
        var points = contour.ToArray();
        var index = new List<int>(Enumerable.Range(0, n));
        // The cross products add up to twice the signed area, whose sign tells the winding.
        // Multiplying later tests by it lets contours of either direction work.
        float area = 0f;
        for (int i = 0; i < n; i++) area += Cross(points[i], points[(i + 1) % n]);
        float sign = area >= 0 ? 1f : -1f;

        Rlgl.Begin(DrawMode.Triangles);
        int guard = 0;
        while (index.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < index.Count; i++)
            {
                int ia = index[(i + index.Count - 1) % index.Count], ib = index[i], ic = index[(i + 1) % index.Count];
                var a = points[ia];
                var b = points[ib];
                var c = points[ic];
                // A reflex or straight corner cannot be an ear, since its triangle would lie
                // outside the polygon or have no area.
                if (Cross(b - a, c - b) * sign <= 0f) continue;
                bool inside = false;
                // Another remaining vertex in this triangle means that cutting it off would cover
                // ground outside the polygon.
                foreach (int k in index)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (InTriangle(points[k], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                Vertex(a, field(a));
                Vertex(b, field(b));
                Vertex(c, field(c));
                index.RemoveAt(i);
                clipped = true;
                break;
            }
            // Each pass removes one vertex or ends the loop here. With no ear left, the remainder
            // stays unfilled and the closing triangle below is skipped too.
            if (!clipped) break;
        }
        if (index.Count == 3)
        {
            foreach (int k in index) Vertex(points[k], field(points[k]));
        }
        Rlgl.End();
    }

    public static void Polygon(ReadOnlySpan<Vector2> contour, Color color) => Polygon(contour, Solid(color));

    /// <summary>A line of even width along a path, mitred at the joins so it never overlaps itself.</summary>
    public static void Stroke(ReadOnlySpan<Vector2> path, float width, Field field, bool closed = false, bool roundCaps = true)
    {
        int n = path.Length;
        if (n < 2) return;
        var left = new Vector2[n];
        var right = new Vector2[n];
        float half = width / 2f;
        for (int i = 0; i < n; i++)
        {
            // Normals of the segments before and after the point. They are null at an open end or
            // where two points coincide, and then the other side's normal stands in.
            Vector2? into = i > 0 ? Perp(path[i] - path[i - 1]) : closed ? Perp(path[i] - path[n - 1]) : null;
            Vector2? outOf = i < n - 1 ? Perp(path[i + 1] - path[i]) : closed ? Perp(path[0] - path[i]) : null;
            var nIn = into ?? outOf ?? new Vector2(0, 1);
            var nOut = outOf ?? nIn;
            var sum = nIn + nOut;
            // Where the path doubles straight back the two normals cancel out, and normalising
            // their sum would give no usable direction.
            var miter = sum.LengthSquared() < 1e-8f ? nOut : Vector2.Normalize(sum);
            // Lengthens the offset so the edges stay half a width from both segments: a straight
            // run gives half, a right angle half / 0.707, about 1.41 times as much. Sharp turns
            // are held to three times half, or the spike would grow without limit.
            float scale = Math.Min(half / Math.Max(Vector2.Dot(miter, nOut), 0.3f), half * 3f);
            left[i] = path[i] + miter * scale;
            right[i] = path[i] - miter * scale;
        }
        Rlgl.Begin(DrawMode.Triangles);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            // The field is read on both edges, not on the centre line, so a gradient across the
            // width shows as well.
            Quad(left[i], field(left[i]), left[j], field(left[j]), right[j], field(right[j]), right[i], field(right[i]));
        }
        Rlgl.End();
        if (!closed && roundCaps)
        {
            // Each cap faces away from its neighbouring point and starts where the strip ends, so
            // a translucent line is not blended twice there.
            Cap(path[0], path[0] - path[1], half, field);
            Cap(path[n - 1], path[n - 1] - path[n - 2], half, field);
        }
    }

    public static void Stroke(ReadOnlySpan<Vector2> path, float width, Color color, bool closed = false, bool roundCaps = true) =>
        Stroke(path, width, Solid(color), closed, roundCaps);

    /// <summary>A speck too small for its shape to show: two triangles.</summary>
    public static void Dot(Vector2 centre, float radius, Color color)
    {
        // A diamond whose four corners lie one radius from the centre, split along its horizontal
        // diagonal.
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(centre + new Vector2(-radius, 0), color);
        Vertex(centre + new Vector2(0, -radius), color);
        Vertex(centre + new Vector2(radius, 0), color);
        Vertex(centre + new Vector2(-radius, 0), color);
        Vertex(centre + new Vector2(radius, 0), color);
        Vertex(centre + new Vector2(0, radius), color);
        Rlgl.End();
    }

    public static void Circle(Vector2 centre, float radius, Color color) => Convex(Outline.Circle(centre, radius), color);

    public static void Circle(Vector2 centre, float radius, Field field) => Convex(Outline.Circle(centre, radius), field);

    public static void Rect(float x, float y, float w, float h, Color color) => Convex(Outline.Rect(x, y, w, h), color);

    public static void Rect(float x, float y, float w, float h, Field field) => Convex(Outline.Rect(x, y, w, h), field);

    /// <summary>
    /// Eases in and out with zero slope at both ends, and holds 0 or 1 outside the range; 0.25
    /// gives 0.0625 * 2.5, about 0.156.
    /// </summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>1 inside [from, to], falling off smoothly just outside it.</summary>
    public static float SmoothBand(float t, float from, float to)
    {
        const float soft = 0.04f;
        // The first factor rises over the 0.04 before from, the second falls over the 0.04 after
        // to. For a band of 0.2 to 0.5, t = 0.18 gives 0.5 * 1 = 0.5.
        return SmoothStep((t - from + soft) / soft) * (1f - SmoothStep((t - to) / soft));
    }

    private static void Cap(Vector2 at, Vector2 outward, float radius, Field field)
    {
        float facing = MathF.Atan2(outward.Y, outward.X);
        // Half a turn centred on the outward direction, so the arc's ends meet the corners of the
        // stroke's square end.
        var arc = Outline.Arc(at, radius, radius, facing - MathF.PI / 2f, facing + MathF.PI / 2f, 5);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < arc.Length - 1; i++)
        {
            Vertex(at, field(at));
            Vertex(arc[i], field(arc[i]));
            Vertex(arc[i + 1], field(arc[i + 1]));
        }
        Rlgl.End();
    }

    /// <summary>
    /// The direction turned a quarter, at unit length: (5, 0) gives (0, 1). Points closer than
    /// about 0.00001 give null, which lets Stroke fall back on another normal instead of dividing
    /// by zero.
    /// </summary>
    private static Vector2? Perp(Vector2 along)
    {
        if (along.LengthSquared() < 1e-10f) return null;
        along = Vector2.Normalize(along);
        return new Vector2(-along.Y, along.X);
    }

    /// <summary>
    /// Corners must follow each other round the quad, as it is split along the diagonal from a to
    /// c.
    /// </summary>
    private static void Quad(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(a, ca);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    private static void Vertex(Vector2 p, Color c)
    {
        // Callers pass plain colours; premultiplying earlier as well would darken translucent ones
        // twice. The colour is set before the position because Rlgl gives each vertex the colour
        // current at that moment.
        var m = Tone.Premultiply(c);
        Rlgl.Color4ub(m.R, m.G, m.B, m.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Inside means the point is not on opposite sides of two edges, whichever way the triangle
    /// winds. A zero counts for neither side, so a point on an edge is inside and stops Polygon
    /// from clipping that ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
