using System.Numerics;
using Raylib_cs;
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The marks of the four extras, in off-white ink with a dark rim over a soft shadow: "x2" for
/// the double, "+6" for plus six, a gold star (the joker's blank face carries a faint one) and
/// the turning-back arrow of the untumbra.
/// </summary>
internal static class ExtraMarks
{
    private static readonly Color InkTop = Tone.Of(Rgba.White);
    private static readonly Color InkFoot = Tone.Hex("#E9DFC8");

    /// <summary>Paints the mark of <paramref name="kind"/> centred on <paramref name="centre"/>, about <paramref name="size"/> across.</summary>
    public static void Paint(string kind, Vector2 centre, float size, TileLook look, Font font)
    {
        var rim = Tone.Shade(look.Base, -0.35f);
        switch (kind)
        {
            case "double": Lettering("x2", centre, size, rim, font); break;
            case "plus_six": Lettering("+6", centre, size, rim, font); break;
            case "jocker": Star(centre, size, rim); break;
            case "untumbra": TurnBack(centre, size, rim); break;
        }
    }

    private static void Lettering(string text, Vector2 centre, float size, Color rim, Font font)
    {
        using var field = GlyphField.Build(font, text);
        var (fontSize, spacing, extent) = field.Fit(text, size, size * 0.95f, 0.02f);
        float texel = fontSize / Math.Max(font.BaseSize, 1);
        float outline = Math.Min(fontSize * 0.085f, texel * (GlyphField.Pad - 1));
        float bold = Math.Min(fontSize * 0.03f, texel * 2f);

        void Letters(Vector2 offset, float grow, Func<float, Color> shade) =>
            field.Draw(text, centre + offset, extent / 2f, 0f, fontSize, spacing, grow, shade);

        Letters(new Vector2(fontSize * 0.03f, fontSize * 0.05f), outline, _ => Tone.Black(0.3f));
        Letters(Vector2.Zero, outline, _ => rim);
        Letters(Vector2.Zero, bold, t => Tone.Lerp(InkTop, InkFoot, (t - 0.2f) / 0.6f));
    }

    private static void Star(Vector2 centre, float size, Color rim)
    {
        var at = centre + new Vector2(0, size * 0.03f);
        var star = Outline.Star(at, size * 0.52f, size * 0.22f, 5);
        float edge = size * 0.07f;
        Fill.Polygon(Outline.Offset(star, new Vector2(size * 0.03f, size * 0.05f)), Tone.Black(0.3f));
        Fill.Stroke(star, edge, rim, closed: true);
        Fill.Polygon(star, Fill.Vertical(at.Y - size * 0.5f, at.Y + size * 0.45f, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)));
        var gloss = Outline.Star(at + new Vector2(-size * 0.03f, -size * 0.04f), size * 0.3f, size * 0.12f, 5);
        Fill.Polygon(gloss, Tone.White(0.3f));
    }

    /// <summary>An arrow that turns back on itself: most of a circle, its head at the left pointing down.</summary>
    private static void TurnBack(Vector2 centre, float size, Color rim)
    {
        float r = size * 0.3f;
        float width = size * 0.13f;
        const float From = -MathF.PI * 0.92f, To = MathF.PI * 0.62f;
        var arc = Outline.Arc(centre, r, r, From, To, 40);
        var start = arc[0];
        var radial = new Vector2(MathF.Cos(From), MathF.Sin(From));
        var back = new Vector2(MathF.Sin(From), -MathF.Cos(From));
        float head = size * 0.2f;
        Vector2[] arrow =
        [
            start + back * head * 0.95f,
            start - radial * head * 0.8f - back * head * 0.15f,
            start + radial * head * 0.8f - back * head * 0.15f,
        ];

        var drop = new Vector2(size * 0.03f, size * 0.05f);
        Fill.Stroke(Outline.Offset(arc, drop), width + size * 0.02f, Tone.Black(0.3f));
        Fill.Convex(Outline.Offset(arrow, drop), Tone.Black(0.3f));
        float rimWidth = size * 0.06f;
        Fill.Stroke(arc, width + rimWidth * 2, rim);
        Fill.Stroke(arrow, rimWidth * 2, rim, closed: true);
        Fill.Convex(arrow, rim);
        var ink = Fill.Vertical(centre.Y - r, centre.Y + r, InkTop, InkFoot);
        Fill.Stroke(arc, width, ink);
        Fill.Convex(arrow, ink);
    }
}
