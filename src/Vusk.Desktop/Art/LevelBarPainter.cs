using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;
using Vusk.Table.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The level bar's sprites, by the part of the name after "levelbar/": a sunk trough with a gold
/// edge, its green filling and the same filling lit gold for the level-up flash, and the gold
/// medallion that carries the level number. Each is painted at the size it is shown.
/// </summary>
internal static class LevelBarPainter
{
    // The filling sits this far inside the trough's edge, so the gold line stays visible around it.
    private const float FillMargin = 5;
    // Faint marks every tenth of the filling's length, seen where it has not reached yet.
    private const int Ticks = 10;

    private sealed record FillLook(Color Top, Color Middle, Color Bottom, Color Edge, float Gloss);

    private static readonly FillLook Normal = new(Tone.Hex("#A6F08A"), Tone.Hex("#4DBE45"), Tone.Hex("#1F6E28"), Tone.Hex("#0F4517", 0.85f), 0.42f);
    private static readonly FillLook Lit = new(Tone.Hex("#FFFDF0"), Tone.Hex("#FFE27A"), Tone.Hex("#D99A22"), Tone.Hex("#7A5212", 0.8f), 0.6f);

    public static bool Paint(string name, int width, int height) => name switch
    {
        "back" => PaintBack(width, height),
        "fill" => PaintFill(width, height, Normal),
        "fill_up" => PaintFill(width, height, Lit),
        "badge" => PaintBadge(width, height),
        _ => false,
    };

    private static bool PaintBack(int width, int height)
    {
        var box = new Rectangle(0, 0, width, height);
        float radius = height / 2f;
        SunkWell.Paint(box, radius, Tone.Of(Palette.Trough, 0.9f), shade: height * 0.45f, shadeAlpha: 0.55f, catchLight: 6);
        Blend.Atop();
        float length = width - LevelBarSprites.FillInset;
        for (int i = 1; i < Ticks; i++)
        {
            float x = LevelBarSprites.FillInset + length * i / Ticks;
            Fill.Rect(x - 1, height * 0.3f, 2, height * 0.4f, Tone.White(0.07f));
        }
        Blend.Over();
        Fill.Stroke(Outline.RoundRect(box, radius, -3.4f), 1.2f, Tone.Black(0.4f), closed: true);
        Fill.Stroke(Outline.RoundRect(box, radius, -1f), 2f,
            Fill.Vertical(0, height, Tone.Shade(Tone.Of(Palette.Gold), 0.3f), Tone.Shade(Tone.Of(Palette.Gold), -0.25f)), closed: true);
        return true;
    }

    private static bool PaintFill(int width, int height, FillLook look)
    {
        var box = UiShapes.Inset(new Rectangle(0, 0, width, height), FillMargin);
        float radius = box.Height / 2f;
        float top = box.Y, bottom = box.Y + box.Height, middle = top + box.Height * 0.55f;
        RaisedTile.Paint(box, radius, p => p.Y < middle
                ? Tone.Lerp(look.Top, look.Middle, (p.Y - top) / (middle - top))
                : Tone.Lerp(look.Middle, look.Bottom, (p.Y - middle) / (bottom - middle)),
            new TileLight(Tone.White(look.Gloss), box.Height * 0.35f, default, 0) { LightFrom = box.Height * 0.1f, Rim = look.Edge, RimWidth = 1.2f });

        Blend.Atop();
        // Slanted bands running along the bar, as on a progress bar that moves.
        for (float x = -box.Height; x < width; x += 30)
        {
            Vector2[] band = [new(x, bottom), new(x + 12, bottom), new(x + 12 + box.Height * 0.6f, top), new(x + box.Height * 0.6f, top)];
            Fill.Convex(band, Tone.White(0.07f));
        }
        Blend.Over();
        return true;
    }

    /// <summary>A gold coin rim with milled dots around a dark green face, lit from the top left, its shadow to the bottom right.</summary>
    private static bool PaintBadge(int width, int height)
    {
        float side = Math.Min(width, height);
        var centre = new Vector2(width / 2f - side * 0.03f, height / 2f - side * 0.03f);
        float rim = side * 0.42f;
        float face = rim * 0.8f;

        var light = centre - new Vector2(rim, rim);
        var dark = centre + new Vector2(rim, rim);
        Fill.Circle(centre, rim, Fill.Linear(light, dark, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)));
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.Tau * i / 24;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rim + face) / 2f;
            Fill.Circle(at, side * 0.014f, Tone.Alpha(Tone.Of(Palette.GoldDeep), 0.75f));
        }
        Fill.Stroke(Outline.Arc(centre, rim - 1.6f, rim - 1.6f, MathF.PI * 1.05f, MathF.PI * 1.7f, 24), 2f, Tone.White(0.55f));
        Fill.Stroke(Outline.Circle(centre, rim - 0.6f), 1.2f, Tone.Alpha(Tone.Hex("#5A3A10"), 0.8f), closed: true);

        Fill.Circle(centre, face, Fill.Vertical(centre.Y - face, centre.Y + face, Tone.Hex("#145C3F"), Tone.Of(Palette.Panel)));
        Fill.Stroke(Outline.Circle(centre, face + 0.8f), 2.4f, Tone.Alpha(Tone.Hex("#5A3A10"), 0.9f), closed: true);
        Blend.Atop();
        Fill.Radial(centre - new Vector2(face * 0.25f, face * 0.45f), face * 0.8f, face * 0.45f, (0f, Tone.White(0.16f)), (1f, Tone.White(0f)));
        Blend.Over();

        Blend.Behind();
        UiPanelPainter.Shadow(centre + new Vector2(side * 0.04f, side * 0.05f), rim * 1.08f, rim * 1.08f, 0.32f);
        Blend.Over();
        return true;
    }
}
