using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The big words over the table, in the player's language: gold prize-drop lettering with
/// sparkles and a red, tilted vusk. Letters are built up as a drop shadow, a dark outline, an
/// inner rim and a fill graded from top to bottom, all from the one font the window hands us.
/// </summary>
internal static class TitlePainter
{
    private sealed record Lettering(Color[] Fill, Color Rim, Color Outline, float Rotation);

    private static readonly Lettering Prize = new(
        [Tone.Hex("#FFF8D2"), Tone.Hex("#FFE07A"), Tone.Hex("#FFC531"), Tone.Hex("#E89A14"), Tone.Hex("#B8650B")],
        Tone.Hex("#7A3E02"), Tone.Hex("#2B1300"), 0f);

    private static readonly Lettering Vusk = new(
        [Tone.Hex("#FF9A86"), Tone.Hex("#FF5A47"), Tone.Hex("#E4262C"), Tone.Hex("#B3121D"), Tone.Hex("#7C0811")],
        Tone.Hex("#5E0509"), Tone.Hex("#1F0304"), -7f);

    public static bool PaintPrizeDrop(string text, int width, int height, Font font)
    {
        var bounds = Paint(Prize, text, width, height, font, 0.86f, 0.6f);
        (float X, float Y, float Size)[] sparkles =
            [(0.03f, 0.1f, 0.34f), (0.36f, -0.02f, 0.22f), (0.98f, 0.02f, 0.3f), (0.62f, 1.02f, 0.2f), (0.08f, 0.95f, 0.2f), (1.0f, 0.85f, 0.16f)];
        foreach (var (x, y, size) in sparkles)
        {
            Sparkle(new Vector2(bounds.X + bounds.Width * x, bounds.Y + bounds.Height * y), bounds.Height * size);
        }
        return true;
    }

    public static bool PaintVusk(string text, int width, int height, Font font)
    {
        Paint(Vusk, text, width, height, font, 0.8f, 0.62f);
        return true;
    }

    /// <summary>Paints the lettering centred and as large as fits; returns the letters' box before rotation.</summary>
    private static Rectangle Paint(Lettering look, string text, int width, int height, Font font, float widthShare, float heightShare)
    {
        using var field = GlyphField.Build(font, text);
        var (size, spacing, extent) = field.Fit(text, width * widthShare, height * heightShare, 0.05f);
        var centre = new Vector2(width / 2f, height / 2f);
        var origin = extent / 2f;

        void Letters(Vector2 offset, float grow, Func<float, Color> shade) =>
            field.Draw(text, centre + offset, origin, look.Rotation, size, spacing, grow, shade);

        // Widths in the font's own texels at this size, so they never outgrow the field.
        float texel = size / Math.Max(font.BaseSize, 1);
        float bold = Math.Min(size * 0.028f, texel * 2f);
        float rim = bold + Math.Min(size * 0.045f, texel * 3.5f);
        float outline = Math.Min(size * 0.12f, texel * (GlyphField.Pad - 1));
        var drop = new Vector2(size * 0.035f, size * 0.06f);

        // The drop shadow goes down opaque and is faded as a whole, before anything else is drawn.
        Letters(drop, outline, _ => Tone.Black(1f));
        Blend.Erase();
        Fill.Rect(0, 0, width, height, Tone.Black(0.55f));
        Blend.Over();
        Letters(Vector2.Zero, outline, _ => look.Outline);
        Letters(Vector2.Zero, rim, _ => look.Rim);
        Letters(Vector2.Zero, bold, t => Tone.Gradient(look.Fill, (t - 0.2f) / 0.68f));
        // Gloss across the upper half of the fill.
        Letters(Vector2.Zero, bold - size * 0.012f, t => Tone.White(0.34f * Fill.SmoothBand(t, 0.28f, 0.46f)));
        return new Rectangle(centre.X - extent.X / 2f, centre.Y - extent.Y / 2f, extent.X, extent.Y);
    }

    private static void Sparkle(Vector2 at, float size)
    {
        Fill.Radial(at, size * 0.55f, size * 0.55f, (0f, Tone.Hex("#FFF3B0", 0.75f)), (1f, Tone.Of(Palette.Glow, 0f)));
        float thin = size * 0.09f;
        Fill.Convex([at + new Vector2(0, -size), at + new Vector2(thin, 0), at + new Vector2(0, size), at + new Vector2(-thin, 0)], Tone.White(0.95f));
        Fill.Convex([at + new Vector2(-size * 0.8f, 0), at + new Vector2(0, thin), at + new Vector2(size * 0.8f, 0), at + new Vector2(0, -thin)], Tone.White(0.95f));
        Fill.Circle(at, size * 0.12f, Tone.White(1f));
    }
}
