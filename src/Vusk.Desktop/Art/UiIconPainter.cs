/*
 * Paints a named icon by running one glyph method twice through an Ink, first as a flat shadow and
 * then in its own colours. Paint picks the glyph, fits the 96-unit box to the sprite and handles
 * the strike; the glyph methods only give shapes in box units, and Ink maps them to the sprite and
 * swaps colours. Glyphs must therefore send every shape through the Ink they are given, or the
 * shadow pass would show real colours. The shadow must come first, since fading it erases across
 * the whole sprite.
 */
using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The interface's icons, drawn in a 96-unit box in off-white ink over a drop shadow, so they read
/// on any panel or button. The "off" icons are the "on" ones struck through in red.
/// </summary>
internal static class UiIconPainter
{
    private const float Unit = 96;
    private static readonly Vector2 ShadowOffset = new(2f, 3f);

    public static bool Paint(string name, int width, int height)
    {
        // Both states of a switchable icon share a glyph. An unknown name returns false before
        // anything is painted.
        Action<Ink>? glyph = name switch
        {
            "sound_on" or "sound_off" => Sound,
            "music_on" or "music_off" => Music,
            "bell_on" or "bell_off" => Bell,
            "info" => Info,
            "question" => Question,
            "warning" => Warning,
            "close" => Close,
            "back" => Back,
            "settings" => Settings,
            "shop" => Shop,
            "trophy" => Trophy,
            _ => null,
        };
        if (glyph is null) return false;
        // The smaller side sets the scale and the box is centred on the other: 192 by 96 gives
        // scale 1 and origin (48, 0).
        float scale = Math.Min(width, height) / Unit;
        var origin = new Vector2((width - Unit * scale) / 2, (height - Unit * scale) / 2);
        // The suffix alone decides the strike, so a new "_off" name needs only its entry in the
        // switch above.
        bool struck = name.EndsWith("_off", StringComparison.Ordinal);

        // The shadow goes down opaque and is faded as a whole, so overlapping parts do not darken twice.
        glyph(new Ink(origin + ShadowOffset * scale, scale, Tone.Black(1f)));
        if (struck) Strike(new Ink(origin + ShadowOffset * scale, scale, Tone.Black(1f)), 10);
        Blend.Erase();
        // Erasing at 0.62 leaves the opaque shadow at 0.38 of its strength.
        Fill.Rect(0, 0, width, height, Tone.Black(0.62f));
        Blend.Over();
        var ink = new Ink(origin, scale, null);
        glyph(ink);
        if (struck)
        {
            // A clear gap either side of the red stroke keeps it apart from the glyph.
            Blend.Erase();
            // The gap is 17 wide and the red stroke 8, which leaves 4.5 units clear on each side.
            // It also wipes out the stroke's own shadow painted earlier, so the next strike puts a
            // fainter one back before the red goes on.
            Strike(ink, 17, Tone.Black(1f));
            Blend.Over();
            Strike(new Ink(origin + ShadowOffset * scale, scale, Tone.Black(0.35f)), 8);
            Strike(ink, 8, Tone.Of(Palette.Warning));
        }
        return true;
    }

    /// <summary>
    /// The color counts only for an Ink without a flat colour; in a shadow pass the flat one wins,
    /// whatever is passed here.
    /// </summary>
    private static void Strike(Ink ink, float width, Color? color = null) =>
        ink.Line(color ?? Tone.Black(1f), width, new(18, 18), new(78, 78));

    /// <summary>Draws in the icon's units; a shadow pass gives every shape one flat colour.</summary>
    private sealed class Ink(Vector2 origin, float scale, Color? flat)
    {
        public Color Of(Color c) => flat ?? c;
        /// <summary>
        /// The flat colour replaces a gradient outright, alpha included, so even a translucent
        /// highlight casts a full shadow.
        /// </summary>
        public Field Of(Field f) => flat is { } c ? Fill.Solid(c) : f;
        /// <summary>
        /// S is for lengths such as radii and stroke widths; Y and P also add the origin and are
        /// for positions. Mixing them up shows only when the origin is not zero, as in the shadow
        /// pass or a sprite that is not square.
        /// </summary>
        public float S(float v) => v * scale;
        public float Y(float v) => origin.Y + v * scale;
        public Vector2 P(Vector2 p) => origin + p * scale;

        public Vector2[] Map(ReadOnlySpan<Vector2> points)
        {
            var mapped = new Vector2[points.Length];
            for (int i = 0; i < points.Length; i++) mapped[i] = P(points[i]);
            return mapped;
        }

        public void Poly(Color c, params Vector2[] points) => Fill.Polygon(Map(points), Of(c));
        public void Convex(Field f, Vector2[] points) => Fill.Convex(Map(points), Of(f));
        public void Circle(Color c, Vector2 at, float r) => Fill.Circle(P(at), S(r), Of(c));
        public void Ring(Color c, Vector2 at, float r, float width) => Fill.Stroke(Outline.Circle(P(at), S(r)), S(width), Of(c), closed: true);
        public void Line(Color c, float width, params Vector2[] path) => Fill.Stroke(Map(path), S(width), Of(c));
        public void Path(Color c, float width, Vector2[] path, bool closed = false) => Fill.Stroke(Map(path), S(width), Of(c), closed);
        /// <summary>
        /// Points are paired by index, so both outlines need the same count and the same starting
        /// angle.
        /// </summary>
        public void Band(Color c, Vector2[] inner, Vector2[] outer) => Fill.Band(Map(inner), Of(c), Map(outer), Of(c));
    }

    private static Color InkColor => Tone.Of(Palette.Ink);

    private static void Sound(Ink ink)
    {
        Vector2[] speaker = [new(14, 37), new(31, 37), new(50, 20), new(50, 76), new(31, 59), new(14, 59)];
        ink.Poly(InkColor, speaker);
        // Stroking the outline as well widens the speaker by about 2 units and softens its
        // corners.
        ink.Path(InkColor, 4, speaker, closed: true);
        var centre = new Vector2(50, 48);
        // Angles are in radians from the right, with y growing downward, so a range around zero
        // opens the waves to the right of the speaker.
        ink.Path(InkColor, 6, Outline.Arc(centre, 14, 14, -0.85f, 0.85f, 12));
        ink.Path(InkColor, 6, Outline.Arc(centre, 27, 27, -0.9f, 0.9f, 18));
    }

    private static void Music(Ink ink)
    {
        foreach (var (x, y) in new[] { (30f, 70f), (66f, 62f) })
        {
            var head = Outline.Ellipse(new Vector2(x, y), 11.5f, 8.5f, 28);
            ink.Poly(InkColor, Outline.Rotate(head, new Vector2(x, y), -0.35f));
        }
        // Each stem stands 9.5 units right of its head's centre, inside the 11.5 half-width, so
        // the two join. The beam below runs from 36.5 to 78.5, flush with the outer edges of the
        // 6-unit stems.
        ink.Line(InkColor, 6, new(39.5f, 67), new(39.5f, 26));
        ink.Line(InkColor, 6, new(75.5f, 59), new(75.5f, 17));
        ink.Poly(InkColor, new(36.5f, 22), new(78.5f, 12), new(78.5f, 25), new(36.5f, 35));
    }

    private static void Bell(Ink ink)
    {
        Vector2[] body =
        [
            new(20, 68), new(26, 61), new(28, 44), new(31, 34), new(37, 27), new(44, 23.5f), new(48, 23),
            new(52, 23.5f), new(59, 27), new(65, 34), new(68, 44), new(70, 61), new(76, 68),
        ];
        ink.Poly(InkColor, body);
        ink.Path(InkColor, 3, body, closed: true);
        ink.Convex(Fill.Solid(InkColor), Outline.RoundRect(new Rectangle(16, 66, 64, 8), 4));
        ink.Circle(InkColor, new Vector2(48, 17.5f), 5);
        ink.Circle(InkColor, new Vector2(48, 80), 7);
    }

    private static void Info(Ink ink)
    {
        ink.Ring(InkColor, new Vector2(48, 48), 37, 6);
        ink.Circle(InkColor, new Vector2(48, 29), 6);
        ink.Line(InkColor, 10, new(48, 44), new(48, 68));
    }

    private static void Question(Ink ink)
    {
        ink.Ring(InkColor, new Vector2(48, 48), 37, 6);
        // The arc starts at the left, passes over the top and ends near (53, 49); the added point
        // brings the tail back to the centre line above the dot.
        var hook = new List<Vector2>(Outline.Arc(new Vector2(48, 38), 12, 12, MathF.PI * 1.1f, MathF.PI * 2.35f, 16))
        {
            new(48, 56),
        };
        ink.Path(InkColor, 9, [.. hook]);
        ink.Circle(InkColor, new Vector2(48, 69), 5.5f);
    }

    private static void Warning(Ink ink)
    {
        var triangle = UiShapes.RoundedConvex([new(48, 10), new(88, 80), new(8, 80)], 9);
        // Gradient ends are sprite coordinates, not box units, hence ink.Y; raw 10 and 80 would
        // misplace the shading at any scale but 1.
        ink.Convex(Fill.Vertical(ink.Y(10), ink.Y(80), Tone.Shade(Tone.Of(Palette.Warning), 0.18f), Tone.Shade(Tone.Of(Palette.Warning), -0.18f)), triangle);
        ink.Line(InkColor, 9, new(48, 34), new(48, 55));
        ink.Circle(InkColor, new Vector2(48, 67), 5.5f);
    }

    private static void Close(Ink ink)
    {
        ink.Line(InkColor, 12, new(26, 26), new(70, 70));
        ink.Line(InkColor, 12, new(70, 26), new(26, 70));
    }

    private static void Back(Ink ink)
    {
        ink.Line(InkColor, 11, new(28, 48), new(76, 48));
        ink.Path(InkColor, 11, [new(48, 25), new(24, 48), new(48, 71)]);
    }

    private static void Settings(Ink ink)
    {
        const int Teeth = 8, PerTooth = 16;
        var centre = new Vector2(48, 48);
        var outer = new Vector2[Teeth * PerTooth];
        var hole = new Vector2[outer.Length];
        for (int i = 0; i < outer.Length; i++)
        {
            float a = MathF.Tau * i / outer.Length;
            // Position within a tooth's period: flat top, sloped flanks, flat root.
            float phase = (i % PerTooth) / (float)PerTooth;
            // Of a tooth's 16 steps, 4 to 12 reach lift 1 and radius 38, while 15, 0 and 1 stay at
            // the root radius of 28. Steps 2, 3, 13 and 14 form the flanks: step 3 has phase
            // 0.1875, which gives 0.73 before smoothing.
            float lift = Fill.SmoothStep(Math.Clamp((0.5f - MathF.Abs(phase - 0.5f) - 0.1f) / 0.12f, 0, 1));
            float r = 28 + 10 * lift;
            outer[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // The hole uses the same angle as the rim, so the band between them leaves the middle
            // open.
            hole[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12;
        }
        ink.Band(InkColor, hole, outer);
    }

    private static void Shop(Ink ink)
    {
        ink.Path(InkColor, 6, [new(10, 20), new(21, 20), new(33, 62), new(74, 62)]);
        ink.Convex(Fill.Solid(InkColor), UiShapes.RoundedConvex([new(24, 28), new(84, 28), new(76, 56), new(32, 56)], 3));
        ink.Circle(InkColor, new Vector2(38, 76), 6.5f);
        ink.Circle(InkColor, new Vector2(70, 76), 6.5f);
    }

    private static void Trophy(Ink ink)
    {
        var gold = Fill.Vertical(ink.Y(14), ink.Y(86), Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep));
        var handle = Tone.Shade(Tone.Of(Palette.Gold), -0.1f);
        // A half turn from 0.5 to 1.5 pi bulges left; the other handle's range bulges right.
        ink.Path(handle, 6, Outline.Arc(new Vector2(27, 34), 12, 13, MathF.PI * 0.5f, MathF.PI * 1.5f, 14));
        ink.Path(handle, 6, Outline.Arc(new Vector2(69, 34), 12, 13, MathF.PI * 1.5f, MathF.PI * 2.5f, 14));
        var bowl = new List<Vector2> { new(22, 16), new(74, 16) };
        // The arc runs from (74, 18) down through (48, 56) to (22, 18), continuing from the rim's
        // right end. Reversed, the outline would cross itself and no longer be convex.
        bowl.AddRange(Outline.Arc(new Vector2(48, 18), 26, 38, 0, MathF.PI, 20));
        ink.Convex(gold, [.. bowl]);
        ink.Convex(gold, Outline.Rect(44, 54, 8, 16));
        ink.Convex(gold, Outline.RoundRect(new Rectangle(31, 68, 34, 8), 3));
        ink.Convex(gold, Outline.RoundRect(new Rectangle(25, 76, 46, 10), 3));
        ink.Poly(Tone.White(0.35f), Outline.Star(new Vector2(48, 32), 10, 4.2f, 5));
    }
}
