/*
 * Builds one open path, down the left end, along the bar and up the right end, then strokes it
 * three times: shadow, gold body and a thin highlight on top.
 */
using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>The thin gold bracket under a group of set-aside dice: a bar with small upturned ends.</summary>
internal static class BracketPainter
{
    public static bool Paint(int width, int height)
    {
        float w = width, h = height;
        float thickness = Math.Clamp(h * 0.17f, 2f, 4f);
        float inset = thickness / 2f + 1.5f;
        // The 3 pixels left under the bar make room for the shadow, which reaches 1.6 below it:
        // 1.2 of offset plus half of the extra 0.8 of width.
        float bar = h - thickness / 2f - 3f;
        float top = thickness / 2f + 2f;
        // Limited to a tenth of the width, so the two corners take up little of a narrow bracket.
        float bend = Math.Min(h * 0.35f, w * 0.1f);
        var path = new List<Vector2> { new(inset, top) };
        path.AddRange(Outline.Arc(new Vector2(inset + bend, bar - bend), bend, bend, MathF.PI, MathF.PI / 2f, 8));
        path.AddRange(Outline.Arc(new Vector2(w - inset - bend, bar - bend), bend, bend, MathF.PI / 2f, 0f, 8));
        path.Add(new Vector2(w - inset, top));
        var points = path.ToArray();

        Fill.Stroke(Outline.Offset(points, new Vector2(0.7f, 1.2f)), thickness + 0.8f, Tone.Black(0.4f));
        Fill.Stroke(points, thickness, Fill.Vertical(bar - thickness / 2f, bar + thickness / 2f, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)));
        Fill.Stroke(Outline.Offset(points, new Vector2(-0.3f, -thickness * 0.22f)), thickness * 0.3f, Tone.Hex("#FFF4CF", 0.7f));
        return true;
    }
}
