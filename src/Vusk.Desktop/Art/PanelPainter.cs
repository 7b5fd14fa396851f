using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The online tables' panel sprites, by the part of the name after "duel/": the default avatar (a
/// player's silhouette on a felt disc under a gold rim), the move ring (white, so the ring's colour
/// tints it) and the dark track it drains over.
/// </summary>
internal static class PanelPainter
{
    public static bool Paint(string name, int width, int height) => name switch
    {
        "avatar_default" => PaintAvatar(width, height),
        "ring" => PaintRing(width, height, Tone.White(1), Tone.Hex("#E8E8E8"), highlight: true),
        "ring_track" => PaintRing(width, height, Tone.Black(0.55f), Tone.Black(0.4f), highlight: false),
        _ => false,
    };

    private static bool PaintAvatar(int width, int height)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        float r = Math.Min(width, height) / 2f - 2;
        Fill.Circle(centre, r, Tone.Of(Palette.GoldDeep));
        Fill.Circle(centre, r * 0.94f, Fill.Linear(centre - new Vector2(r, r), centre + new Vector2(r, r), Tone.Of(Palette.FeltLight), Tone.Of(Palette.FeltDark)));
        var figure = Tone.Of(Palette.Secondary, 0.85f);
        // Light from the top left: the head's highlight sits up and to the left.
        Fill.Circle(centre + new Vector2(0, -r * 0.22f), r * 0.3f, Fill.Linear(centre - new Vector2(r * 0.3f, r * 0.5f), centre + new Vector2(r * 0.3f, 0), Tone.Of(Palette.Ink), figure));
        Fill.Convex(Outline.Ellipse(centre + new Vector2(0, r * 0.62f), r * 0.6f, r * 0.46f), figure);
        // The disc's rim covers the shoulders' foot, so the figure reads as inside the frame.
        Fill.Band(Outline.Circle(centre, r * 0.94f), Tone.Alpha(Tone.Of(Palette.Gold), 0f), Outline.Circle(centre, r * 1.0f), Tone.Of(Palette.Gold));
        return true;
    }

    private static bool PaintRing(int width, int height, Color outer, Color inner, bool highlight)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        float r = Math.Min(width, height) / 2f - 1;
        float thickness = r * 0.13f;
        Fill.Band(Outline.Circle(centre, r - thickness), inner, Outline.Circle(centre, r), outer);
        if (highlight)
            Fill.Stroke(Outline.Arc(centre, r - thickness / 2, r - thickness / 2, MathF.PI * 1.05f, MathF.PI * 1.45f, 24), thickness * 0.25f, Tone.White(0.7f));
        return true;
    }
}
