using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>The game's name in gold for the menus, and the two tumbling dice of the splash screen.</summary>
internal static class UiTitlePainter
{
    private const string Name = "VUSK";

    private static readonly Color[] GoldStops =
        [Tone.Hex("#FFF6CF"), Tone.Hex("#FFE27E"), Tone.Hex("#F2BE3C"), Tone.Hex("#D08F1C"), Tone.Hex("#9C5E0C")];

    public static bool PaintTitle(int width, int height, Font font)
    {
        using var field = GlyphField.Build(font, Name);
        var (size, spacing, extent) = field.Fit(Name, width * 0.86f, height * 0.7f, 0.09f);
        var centre = new Vector2(width / 2f, height / 2f - height * 0.02f);

        void Letters(Vector2 offset, float grow, Func<float, Color> shade) =>
            field.Draw(Name, centre + offset, extent / 2f, 0f, size, spacing, grow, shade);

        // Widths in the font's own texels at this size, so they never outgrow the field.
        float texel = size / Math.Max(font.BaseSize, 1);
        float outline = Math.Min(size * 0.1f, texel * (GlyphField.Pad - 1));
        float rim = Math.Min(size * 0.05f, texel * 3.5f);
        float bold = Math.Min(size * 0.02f, texel * 1.5f);

        Letters(new Vector2(size * 0.03f, size * 0.055f), outline, _ => Tone.Black(1f));
        Blend.Erase();
        Fill.Rect(0, 0, width, height, Tone.Black(0.5f));
        Blend.Over();
        Letters(Vector2.Zero, outline, _ => Tone.Hex("#1C1004"));
        Letters(Vector2.Zero, rim, t => Tone.Lerp(Tone.Hex("#8A5A12"), Tone.Hex("#4A2C05"), t));
        Letters(Vector2.Zero, bold, t => Tone.Gradient(GoldStops, (t - 0.18f) / 0.7f));
        Letters(Vector2.Zero, bold - size * 0.014f, t => Tone.White(0.38f * Fill.SmoothBand(t, 0.24f, 0.42f)));
        return true;
    }

    /// <summary>Two red dice in mid-tumble, with the streaks of their flight and their shadows on the felt.</summary>
    public static bool PaintSplashDice(int width, int height)
    {
        float u = Math.Min(width / 360f, height / 240f);
        (Vector2 At, float Size, float Turn, string Face)[] dice =
        [
            (new Vector2(128, 138) * u, 118 * u, -17f, "5"),
            (new Vector2(252, 92) * u, 100 * u, 24f, "3"),
        ];
        foreach (var (at, side, turn, face) in dice)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(at.X, at.Y, 0);
            Rlgl.Rotatef(turn, 0, 0, 1);
            Rlgl.Translatef(-side / 2, -side / 2, 0);
            DicePainter.PaintThrown("RED", face, (int)side, (int)side);
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();

        // Streaks trail up and to the left, where the dice came from; shadows lie on the felt below.
        Blend.Behind();
        foreach (var (at, side, _, _) in dice)
        {
            for (int i = -1; i <= 1; i++)
            {
                var start = at + new Vector2(-side * 0.62f, -side * 0.34f + i * side * 0.26f);
                var end = start + new Vector2(-side * (0.5f - MathF.Abs(i) * 0.14f), -side * 0.18f);
                Fill.Stroke([end, start], side * 0.05f, p => Tone.White(0.4f * Math.Clamp(1 - Vector2.Distance(p, start) / Vector2.Distance(end, start), 0, 1)));
            }
            UiPanelPainter.Shadow(at + new Vector2(side * 0.08f, side * 0.62f), side * 0.55f, side * 0.14f, 0.45f);
        }
        Blend.Over();
        return true;
    }
}
