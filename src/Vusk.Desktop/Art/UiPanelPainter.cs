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
        // A faint sheen under the top edge, as if lit from above.
        RaisedTile.Paint(box, PanelRadius, Tone.Of(Palette.Panel, 0.9f), new TileLight(Tone.White(0.07f), 16, default, 0)
        {
            Rim = goldEdge ? default : Tone.White(0.08f),
        });
        if (goldEdge)
        {
            Fill.Stroke(Outline.RoundRect(box, PanelRadius, -3.2f), 1.2f, Tone.Black(0.35f), closed: true);
            Fill.Stroke(Outline.RoundRect(box, PanelRadius, -1f), 2f,
                Fill.Vertical(0, height, Tone.Shade(Tone.Of(Palette.Gold), 0.25f), Tone.Shade(Tone.Of(Palette.Gold), -0.2f)), closed: true);
        }
        return true;
    }

    public static bool PaintField(int width, int height)
    {
        SunkWell.Paint(new Rectangle(0, 0, width, height), FieldRadius, Tone.Of(Palette.Well, 0.94f), shade: 10, shadeAlpha: 0.45f, catchLight: 4,
            rim: Tone.Of(Palette.Secondary, 0.45f));
        return true;
    }

    public static bool PaintBarBack(int width, int height)
    {
        var box = new Rectangle(0, 0, width, height);
        float radius = height / 2f;
        SunkWell.Paint(box, radius, Tone.Of(Palette.Trough, 0.88f), shade: height * 0.35f, shadeAlpha: 0.5f, catchLight: 4);
        Fill.Stroke(UiShapes.TopEdge(box, radius, -0.6f), 1.2f, Tone.Black(0.45f), roundCaps: false);
        return true;
    }

    /// <summary>The bar's fill sits 4 units inside the bar's own box, so both can share one rectangle.</summary>
    public static bool PaintBarFill(int width, int height)
    {
        var box = UiShapes.Inset(new Rectangle(0, 0, width, height), 4);
        float radius = box.Height / 2f;
        RaisedTile.Paint(box, radius, Fill.Vertical(box.Y, box.Y + box.Height, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)),
            new TileLight(Tone.White(0.45f), box.Height * 0.32f, default, 0) { LightFrom = box.Height * 0.12f, Rim = Tone.Of(Palette.GoldEdge, 0.8f) });
        return true;
    }

    /// <summary>A soft shadow for round things, an ellipse fading out.</summary>
    public static void Shadow(Vector2 centre, float rx, float ry, float alpha) =>
        Fill.Radial(centre, rx, ry, (0f, Tone.Black(alpha)), (0.6f, Tone.Black(alpha * 0.6f)), (1f, Tone.Black(0f)));
}
