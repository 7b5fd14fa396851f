using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// Panels, the input field's frame and the bar, painted small to be nine-sliced: all their shading
/// lies within the corner border, so the stretched middle stays even.
/// </summary>
internal static class UiPanelPainter
{
    private const float PanelRadius = 22;
    private const float FieldRadius = 14;

    public static bool PaintPanel(int width, int height, bool goldEdge)
    {
        var box = new Rectangle(0, 0, width, height);
        Fill.Convex(Outline.RoundRect(box, PanelRadius), Tone.Of(Palette.Panel, 0.9f));
        // A faint sheen under the top edge, as if lit from above.
        Blend.Atop();
        Fill.Rect(0, 0, width, 16, Fill.Vertical(0, 16, Tone.White(0.07f), Tone.White(0f)));
        Blend.Over();
        if (goldEdge)
        {
            Fill.Stroke(Outline.RoundRect(box, PanelRadius, -3.2f), 1.2f, Tone.Black(0.35f), closed: true);
            Fill.Stroke(Outline.RoundRect(box, PanelRadius, -1f), 2f,
                Fill.Vertical(0, height, Tone.Shade(Tone.Of(Palette.Gold), 0.25f), Tone.Shade(Tone.Of(Palette.Gold), -0.2f)), closed: true);
        }
        else Fill.Stroke(Outline.RoundRect(box, PanelRadius, -0.5f), 1f, Tone.White(0.08f), closed: true);
        return true;
    }

    public static bool PaintField(int width, int height)
    {
        var box = new Rectangle(0, 0, width, height);
        Fill.Convex(Outline.RoundRect(box, FieldRadius), Tone.Of(Palette.Well, 0.94f));
        // The well is sunk: shadow under its top edge, a catch of light along its foot.
        Blend.Atop();
        Fill.Rect(0, 0, width, 10, Fill.Vertical(0, 10, Tone.Black(0.45f), Tone.Black(0f)));
        Fill.Rect(0, height - 4, width, 4, Fill.Vertical(height - 4, height, Tone.White(0f), Tone.White(0.06f)));
        Blend.Over();
        Fill.Stroke(Outline.RoundRect(box, FieldRadius, -1f), 2f, Tone.Alpha(Tone.Of(Palette.Secondary), 0.45f), closed: true);
        return true;
    }

    public static bool PaintBarBack(int width, int height)
    {
        var box = new Rectangle(0, 0, width, height);
        float radius = height / 2f;
        Fill.Convex(Outline.RoundRect(box, radius), Tone.Of(Palette.Trough, 0.88f));
        Blend.Atop();
        Fill.Rect(0, 0, width, height * 0.35f, Fill.Vertical(0, height * 0.35f, Tone.Black(0.5f), Tone.Black(0f)));
        Blend.Over();
        Fill.Stroke(UiShapes.TopEdge(box, radius, -0.6f), 1.2f, Tone.Black(0.45f), roundCaps: false);
        Fill.Stroke(Outline.RoundRect(box, radius, -0.5f)[..22], 1f, Tone.White(0.1f), roundCaps: false);
        return true;
    }

    /// <summary>The bar's fill sits 4 units inside the bar's own box, so both can share one rectangle.</summary>
    public static bool PaintBarFill(int width, int height)
    {
        var box = UiShapes.Inset(new Rectangle(0, 0, width, height), 4);
        float radius = box.Height / 2f;
        float top = box.Y, bottom = box.Y + box.Height;
        Fill.Convex(Outline.RoundRect(box, radius), Fill.Vertical(top, bottom, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)));
        Blend.Atop();
        Fill.Rect(0, top + box.Height * 0.12f, width, box.Height * 0.32f, Fill.Vertical(top + box.Height * 0.12f, top + box.Height * 0.44f, Tone.White(0.45f), Tone.White(0.05f)));
        Blend.Over();
        Fill.Stroke(Outline.RoundRect(box, radius, -0.5f), 1f, Tone.Alpha(Tone.Of(Palette.GoldEdge), 0.8f), closed: true);
        return true;
    }

    /// <summary>A soft shadow for round things, an ellipse fading out.</summary>
    public static void Shadow(Vector2 centre, float rx, float ry, float alpha) =>
        Fill.Radial(centre, rx, ry, (0f, Tone.Black(alpha)), (0.6f, Tone.Black(alpha * 0.6f)), (1f, Tone.Black(0f)));
}
