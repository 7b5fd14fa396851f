using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>A neutral raised tile for names no painter knows, so a typo shows up without breaking the table.</summary>
internal static class FallbackPainter
{
    public static void Paint(int width, int height)
    {
        float inset = Math.Min(width, height) * 0.06f;
        var box = new Rectangle(inset, inset, width - inset * 2, height - inset * 2);
        float radius = Math.Min(box.Width, box.Height) * 0.18f;
        Fill.Convex(Outline.RoundRect(box, radius),
            Fill.Vertical(box.Y, box.Y + box.Height, Tone.Hex("#8E9A93"), Tone.Hex("#56625B")));
        Blend.Atop();
        Fill.Radial(new Vector2(box.X + box.Width * 0.3f, box.Y + box.Height * 0.25f), box.Width * 0.45f, box.Height * 0.3f,
            (0f, Tone.White(0.25f)), (1f, Tone.White(0f)));
        Blend.Over();
        Fill.Stroke(Outline.RoundRect(box, radius, -0.5f), 1f, Tone.Black(0.4f), closed: true);
    }
}
