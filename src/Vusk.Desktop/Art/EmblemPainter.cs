/*
 * Draws a cup's emblem as a relief by painting the same silhouette several times with small
 * shifts. Paint picks the drawing method for the emblem and runs it four times, each time with a
 * new Sketch holding the colour, the shift and whether the pass is for raised or deep parts. The
 * drawing methods list all their parts on every run, and the Sketch drops those that don't belong
 * to its pass. Coordinates are shares of the target box, so an emblem stretches with it.
 */
using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Silhouettes raised out of a cup's surface. Each emblem is drawn in a unit box (0..1, y down)
/// as raised parts, lit on the top-left edge and shaded on the bottom-right, and deep parts
/// (eyes, slits, grooves) pressed further in.
/// </summary>
internal static class EmblemPainter
{
    /// <summary>
    /// The common signature of the emblem methods, which lets Paint choose one and replay it for
    /// each pass.
    /// </summary>
    private delegate void Parts(Sketch sketch);

    /// <summary>
    /// The light vector is a shift in the box's own units, not a unit direction, and it points away
    /// from the light. Its length therefore sets how thick the relief looks.
    /// </summary>
    public static void Paint(CupEmblem emblem, Rectangle box, Color tone, Vector2 light, bool metal)
    {
        Parts? raised = emblem switch
        {
            CupEmblem.Elk => Elk,
            CupEmblem.Deer => Deer,
            CupEmblem.Helm => Helm,
            CupEmblem.Skull => Skull,
            CupEmblem.Eagle => Eagle,
            CupEmblem.Dragon => Dragon,
            CupEmblem.BeerMug => BeerMug,
            CupEmblem.Horse => Horse,
            CupEmblem.Crown => Crown,
            _ => null,
        };
        // An emblem without a drawing, the default case of the switch, leaves the surface
        // untouched.
        if (raised is null) return;
        var lit = Tone.Shade(tone, metal ? 0.6f : 0.32f);
        var shade = Tone.Shade(tone, metal ? -0.45f : -0.55f);
        // Order makes the relief: the lit and shaded copies go down first, and the unshifted copy
        // covers all but their edges. With a light of (2, 2) the lit copy sits at (-1.6, -1.6) and
        // the shaded one at (2, 2).
        raised(new Sketch(box, -light * 0.8f, lit, false));
        raised(new Sketch(box, light, shade, false));
        raised(new Sketch(box, Vector2.Zero, tone, false));
        // Deep parts come last, since the raised fill would otherwise cover them.
        raised(new Sketch(box, Vector2.Zero, Tone.Shade(tone, metal ? -0.35f : -0.45f), true));
    }

    /// <summary>One pass over an emblem's parts: either its raised parts or its deep ones, in one colour.</summary>
    private sealed class Sketch(Rectangle box, Vector2 offset, Color color, bool deep)
    {
        /// <summary>
        /// Selects which calls draw: the Deep methods work only when this is true, the others only
        /// when it is false.
        /// </summary>
        public bool Deep { get; } = deep;

        /// <summary>
        /// Takes x, y pairs in box shares. Parts of one pass share a colour, so overlapping shapes
        /// merge into a single silhouette.
        /// </summary>
        public void Poly(params float[] xy)
        {
            if (!Deep) Fill.Polygon(Points(xy, mirror: false), color);
        }

        /// <summary>A shape and its mirror image across the middle.</summary>
        public void Pair(params float[] xy)
        {
            if (Deep) return;
            Fill.Polygon(Points(xy, mirror: false), color);
            Fill.Polygon(Points(xy, mirror: true), color);
        }

        /// <summary>
        /// The width is a share of the box's width, even for a vertical line, so a taller box does
        /// not thicken it.
        /// </summary>
        public void Line(float width, params float[] xy)
        {
            if (!Deep) Fill.Stroke(Points(xy, false), width * box.Width, color);
        }

        public void LinePair(float width, params float[] xy)
        {
            if (Deep) return;
            Fill.Stroke(Points(xy, false), width * box.Width, color);
            Fill.Stroke(Points(xy, true), width * box.Width, color);
        }

        /// <summary>
        /// The radii scale separately with width and height, so equal values give a circle only in
        /// a square box.
        /// </summary>
        public void Oval(float x, float y, float rx, float ry)
        {
            if (!Deep) Fill.Convex(Outline.Ellipse(At(x, y), rx * box.Width, ry * box.Height, 40), color);
        }

        public void DeepOval(float x, float y, float rx, float ry)
        {
            if (Deep) Fill.Convex(Outline.Ellipse(At(x, y), rx * box.Width, ry * box.Height, 32), color);
        }

        public void DeepPoly(params float[] xy)
        {
            if (Deep) Fill.Polygon(Points(xy, false), color);
        }

        public void DeepLine(float width, params float[] xy)
        {
            if (Deep) Fill.Stroke(Points(xy, false), width * box.Width, color);
        }

        /// <summary>
        /// The shift is added after scaling, so the relief keeps its thickness whatever the box's
        /// size.
        /// </summary>
        private Vector2 At(float x, float y) => new Vector2(box.X + x * box.Width, box.Y + y * box.Height) + offset;

        /// <summary>
        /// Mirroring turns x into 1 - x and leaves y alone, so 0.12 becomes 0.88. It also reverses
        /// the direction in which the outline runs. Halving the length drops a last value that has
        /// no partner.
        /// </summary>
        private Vector2[] Points(float[] xy, bool mirror)
        {
            var points = new Vector2[xy.Length / 2];
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = At(mirror ? 1f - xy[i * 2] : xy[i * 2], xy[i * 2 + 1]);
            }
            return points;
        }
    }

    private static void Skull(Sketch s)
    {
        // One slanted line and its mirror image cross at (0.5, 0.84), forming the bones behind the
        // skull.
        s.LinePair(0.07f, 0.12f, 0.7f, 0.88f, 0.98f);
        // Two knobs for each end of one bone. Sketch has no mirrored oval, so the other bone's
        // knobs are placed by hand with 1 - x.
        foreach (var (x, y) in new[] { (0.09f, 0.66f), (0.14f, 0.64f), (0.86f, 0.99f), (0.91f, 0.97f) })
        {
            s.Oval(x, y, 0.05f, 0.05f);
            s.Oval(1f - x, y, 0.05f, 0.05f);
        }
        s.Oval(0.5f, 0.38f, 0.33f, 0.32f);
        s.Poly(0.24f, 0.48f, 0.76f, 0.48f, 0.72f, 0.7f, 0.64f, 0.76f, 0.36f, 0.76f, 0.28f, 0.7f);
        s.Poly(0.36f, 0.72f, 0.64f, 0.72f, 0.62f, 0.9f, 0.38f, 0.9f);
        s.DeepOval(0.37f, 0.47f, 0.095f, 0.09f);
        s.DeepOval(0.63f, 0.47f, 0.095f, 0.09f);
        s.DeepPoly(0.5f, 0.57f, 0.455f, 0.67f, 0.545f, 0.67f);
        s.DeepLine(0.02f, 0.38f, 0.81f, 0.62f, 0.81f);
        foreach (float x in new[] { 0.44f, 0.5f, 0.56f }) s.DeepLine(0.018f, x, 0.75f, x, 0.88f);
    }

    private static void Helm(Sketch s)
    {
        s.Poly(0.42f, 0.18f, 0.45f, 0.05f, 0.57f, 0f, 0.72f, 0.02f, 0.86f, 0.1f, 0.95f, 0.24f, 0.97f, 0.42f, 0.88f, 0.32f, 0.8f, 0.25f, 0.7f, 0.21f, 0.6f, 0.2f, 0.52f, 0.22f);
        // The dome spans x from 0.22 to 0.78 at its middle, exactly the width of the face plate
        // that starts there, so the sides join without a step.
        s.Oval(0.5f, 0.36f, 0.28f, 0.24f);
        s.Poly(0.22f, 0.36f, 0.78f, 0.36f, 0.77f, 0.8f, 0.5f, 0.93f, 0.23f, 0.8f);
        s.DeepPoly(0.27f, 0.45f, 0.73f, 0.45f, 0.72f, 0.51f, 0.28f, 0.51f);
        // Starts at 0.5, just inside the eye slit that ends at 0.51, so the two cuts join into a
        // T.
        s.DeepPoly(0.47f, 0.5f, 0.53f, 0.5f, 0.53f, 0.78f, 0.47f, 0.78f);
        s.DeepLine(0.022f, 0.5f, 0.14f, 0.5f, 0.42f);
        foreach (var (x, y) in new[] { (0.63f, 0.62f), (0.68f, 0.67f), (0.63f, 0.72f), (0.37f, 0.62f), (0.32f, 0.67f), (0.37f, 0.72f) })
        {
            s.DeepOval(x, y, 0.018f, 0.018f);
        }
    }

    private static void BeerMug(Sketch s)
    {
        // Both ends of the handle stop at x 0.66, inside the body's edge at 0.68, which hides
        // them.
        s.Line(0.085f, 0.66f, 0.42f, 0.84f, 0.44f, 0.88f, 0.58f, 0.86f, 0.72f, 0.66f, 0.78f);
        s.Poly(0.2f, 0.3f, 0.68f, 0.3f, 0.68f, 0.88f, 0.64f, 0.93f, 0.24f, 0.93f, 0.2f, 0.88f);
        foreach (var (x, y, r) in new[] { (0.24f, 0.3f, 0.075f), (0.35f, 0.24f, 0.1f), (0.5f, 0.21f, 0.1f), (0.63f, 0.26f, 0.085f), (0.68f, 0.35f, 0.05f) })
        {
            s.Oval(x, y, r, r);
        }
        // Fills the gaps under the round foam blobs and gives the foam a straight lower edge. The
        // grooves below start at 0.46 to stay clear of it.
        s.Poly(0.2f, 0.32f, 0.7f, 0.32f, 0.7f, 0.4f, 0.2f, 0.4f);
        foreach (float x in new[] { 0.31f, 0.44f, 0.57f }) s.DeepLine(0.04f, x, 0.46f, x, 0.84f);
        s.DeepLine(0.02f, 0.22f, 0.42f, 0.66f, 0.42f);
    }

    private static void Eagle(Sketch s)
    {
        s.Pair(0.45f, 0.42f, 0.37f, 0.3f, 0.23f, 0.2f, 0.04f, 0.15f, 0.1f, 0.25f, 0.02f, 0.3f, 0.1f, 0.37f, 0.03f, 0.43f,
            0.13f, 0.48f, 0.08f, 0.55f, 0.2f, 0.57f, 0.17f, 0.63f, 0.3f, 0.62f, 0.45f, 0.6f);
        // The wings end at x 0.45 and 0.55, so this oval, from 0.4 to 0.6, closes the gap between
        // them.
        s.Oval(0.5f, 0.54f, 0.1f, 0.2f);
        s.Poly(0.44f, 0.68f, 0.56f, 0.68f, 0.65f, 0.9f, 0.56f, 0.86f, 0.5f, 0.95f, 0.44f, 0.86f, 0.35f, 0.9f);
        s.Oval(0.5f, 0.3f, 0.075f, 0.075f);
        // The beak is drawn on one side only, so the head looks right; the eye is moved off centre
        // to match.
        s.Poly(0.53f, 0.26f, 0.64f, 0.31f, 0.6f, 0.36f, 0.53f, 0.35f);
        s.LinePair(0.03f, 0.45f, 0.72f, 0.39f, 0.8f);
        s.DeepOval(0.52f, 0.29f, 0.02f, 0.02f);
        s.DeepLine(0.02f, 0.44f, 0.62f, 0.5f, 0.66f, 0.56f, 0.62f);
    }

    private static void Elk(Sketch s)
    {
        s.Pair(0.44f, 0.36f, 0.34f, 0.34f, 0.2f, 0.35f, 0.08f, 0.31f, 0.02f, 0.21f, 0.05f, 0.1f, 0.1f, 0.2f, 0.12f, 0.07f,
            0.17f, 0.2f, 0.21f, 0.06f, 0.25f, 0.2f, 0.31f, 0.09f, 0.33f, 0.22f, 0.39f, 0.17f, 0.4f, 0.29f, 0.46f, 0.33f);
        // The ears' inner ends reach past the head's edge, so no gap opens between them.
        s.Pair(0.41f, 0.42f, 0.27f, 0.39f, 0.2f, 0.43f, 0.29f, 0.48f, 0.4f, 0.49f);
        s.Poly(0.41f, 0.36f, 0.59f, 0.36f, 0.63f, 0.5f, 0.6f, 0.72f, 0.65f, 0.84f, 0.59f, 0.95f, 0.41f, 0.95f, 0.35f, 0.84f, 0.4f, 0.72f, 0.37f, 0.5f);
        s.Poly(0.46f, 0.93f, 0.54f, 0.93f, 0.53f, 1f, 0.47f, 1f);
        // Pair ignores deep passes, so eyes and nostrils are written out for both sides, with x
        // values that add up to 1.
        s.DeepOval(0.43f, 0.55f, 0.025f, 0.02f);
        s.DeepOval(0.57f, 0.55f, 0.025f, 0.02f);
        s.DeepOval(0.45f, 0.88f, 0.025f, 0.03f);
        s.DeepOval(0.55f, 0.88f, 0.025f, 0.03f);
    }

    private static void Deer(Sketch s)
    {
        s.LinePair(0.04f, 0.45f, 0.38f, 0.38f, 0.26f, 0.31f, 0.16f, 0.27f, 0.03f);
        // Each side branch begins on the main antler line: this one at (0.38, 0.27), beside that
        // line's bend at (0.38, 0.26). Moving the main line means moving the branches too.
        s.LinePair(0.032f, 0.38f, 0.27f, 0.23f, 0.25f);
        s.LinePair(0.032f, 0.33f, 0.19f, 0.19f, 0.12f);
        s.LinePair(0.028f, 0.3f, 0.12f, 0.37f, 0.03f);
        s.Poly(0.41f, 0.68f, 0.59f, 0.68f, 0.72f, 1f, 0.28f, 1f);
        s.Pair(0.42f, 0.44f, 0.26f, 0.36f, 0.19f, 0.38f, 0.27f, 0.47f, 0.41f, 0.51f);
        s.Poly(0.43f, 0.38f, 0.57f, 0.38f, 0.61f, 0.52f, 0.57f, 0.72f, 0.54f, 0.87f, 0.46f, 0.87f, 0.43f, 0.72f, 0.39f, 0.52f);
        s.DeepOval(0.44f, 0.54f, 0.024f, 0.02f);
        s.DeepOval(0.56f, 0.54f, 0.024f, 0.02f);
        s.DeepOval(0.5f, 0.84f, 0.035f, 0.025f);
        // The last point pulls the top edge inward, so this is a concave shape and needs the
        // polygon fill, not the convex one.
        s.DeepPoly(0.47f, 0.75f, 0.5f, 0.85f, 0.53f, 0.75f, 0.5f, 0.78f);
    }

    private static void Horse(Sketch s)
    {
        s.Poly(0.58f, 0.14f, 0.7f, 0.2f, 0.78f, 0.28f, 0.86f, 0.4f, 0.83f, 0.47f, 0.92f, 0.57f, 0.87f, 0.63f, 0.94f, 0.75f,
            0.88f, 0.8f, 0.92f, 0.95f, 0.84f, 0.96f, 0.78f, 0.7f, 0.72f, 0.46f, 0.62f, 0.26f);
        // The neck's back edge lies about 0.02 to the right of the mane's inner edge, so the two
        // overlap and only the mane's jagged side stands out.
        s.Poly(0.5f, 0.03f, 0.56f, 0.17f, 0.64f, 0.26f, 0.74f, 0.46f, 0.8f, 0.7f, 0.86f, 0.97f, 0.5f, 0.97f, 0.46f, 0.76f,
            0.42f, 0.66f, 0.3f, 0.72f, 0.24f, 0.78f, 0.14f, 0.77f, 0.09f, 0.71f, 0.11f, 0.6f, 0.21f, 0.44f, 0.35f, 0.26f, 0.44f, 0.18f);
        s.DeepOval(0.37f, 0.36f, 0.035f, 0.022f);
        s.DeepOval(0.15f, 0.65f, 0.025f, 0.03f);
        s.DeepLine(0.018f, 0.1f, 0.73f, 0.2f, 0.725f);
        s.DeepLine(0.018f, 0.44f, 0.46f, 0.47f, 0.58f, 0.42f, 0.65f);
    }

    private static void Dragon(Sketch s)
    {
        // A profile facing left in a single outline. The points that swing between about x 0.8 and
        // 0.97 on the right form the spikes down its back.
        s.Poly(0.06f, 0.46f, 0.14f, 0.42f, 0.27f, 0.39f, 0.36f, 0.31f, 0.42f, 0.26f, 0.62f, 0.05f, 0.52f, 0.28f, 0.6f, 0.27f,
            0.87f, 0.12f, 0.67f, 0.35f, 0.74f, 0.42f, 0.85f, 0.42f, 0.8f, 0.51f, 0.91f, 0.54f, 0.84f, 0.63f, 0.95f, 0.69f,
            0.86f, 0.76f, 0.97f, 0.87f, 0.84f, 0.97f, 0.57f, 0.98f, 0.59f, 0.82f, 0.5f, 0.7f, 0.36f, 0.68f, 0.22f, 0.65f,
            0.1f, 0.63f, 0.13f, 0.58f, 0.3f, 0.53f);
        s.DeepPoly(0.33f, 0.37f, 0.43f, 0.38f, 0.38f, 0.42f);
        s.DeepOval(0.12f, 0.45f, 0.015f, 0.012f);
        // The silhouette is one solid fill, so inner detail such as this line shows only through
        // the deep pass.
        s.DeepLine(0.018f, 0.34f, 0.6f, 0.5f, 0.6f, 0.62f, 0.5f);
        s.DeepLine(0.015f, 0.64f, 0.62f, 0.72f, 0.7f);
        s.DeepLine(0.015f, 0.64f, 0.74f, 0.74f, 0.84f);
    }

    private static void Crown(Sketch s)
    {
        s.Poly(0.15f, 0.64f, 0.1f, 0.28f, 0.31f, 0.47f, 0.5f, 0.17f, 0.69f, 0.47f, 0.9f, 0.28f, 0.85f, 0.64f);
        s.Poly(0.14f, 0.62f, 0.86f, 0.62f, 0.86f, 0.8f, 0.14f, 0.8f);
        // The balls cover the crown's tips: this one reaches down to 0.30, past the tip at 0.28.
        // The middle ball reaches 0.195, past 0.17.
        s.Oval(0.1f, 0.25f, 0.05f, 0.05f);
        s.Oval(0.5f, 0.14f, 0.055f, 0.055f);
        s.Oval(0.9f, 0.25f, 0.05f, 0.05f);
        // The stones sit at 0.71, midway down the band that runs from 0.62 to 0.8.
        foreach (float x in new[] { 0.32f, 0.5f, 0.68f }) s.DeepOval(x, 0.71f, 0.04f, 0.045f);
    }
}
