/*
 * Builds each sprite in layers from back to front, so the order of the drawing calls is the
 * stacking order. The switch and the check box narrow the blend mode to shade what is already
 * painted, then set it back to Over before their outlines. Sizes follow the requested width and
 * height, apart from a few fixed margins and line widths, and every method returns true.
 */
using System.Numerics;
using Raylib_cs;
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>The on/off switch, the check box and its tick, and the waiting spinner.</summary>
internal static class UiSwitchPainter
{
    public static bool PaintToggle(int width, int height, bool on)
    {
        float h = height * 0.74f;
        var track = new Rectangle(2, (height - h) / 2, width - 4, h);
        float radius = h / 2;
        var trackTop = on ? Tone.Hex("#2E8A3C") : Tone.Hex("#13241D");
        var trackFoot = on ? Tone.Hex("#4DBE58") : Tone.Hex("#22382E");
        Fill.Convex(Outline.RoundRect(track, radius), Fill.Vertical(track.Y, track.Y + track.Height, trackTop, trackFoot));
        // The shade below is a plain rectangle over the full width. Atop keeps it to the pixels
        // the track has covered, so it can't spill past the round ends.
        Blend.Atop();
        Fill.Rect(0, track.Y, width, track.Height * 0.4f, Fill.Vertical(track.Y, track.Y + track.Height * 0.4f, Tone.Black(0.4f), Tone.Black(0f)));
        Blend.Over();
        Fill.Stroke(Outline.RoundRect(track, radius, -0.6f), 1.2f, on ? Tone.Alpha(Tone.Of(Palette.Gold), 0.8f) : Tone.Black(0.5f), closed: true);

        // The knob stands a little proud of the track but stays inside the sprite, shadow and all.
        float knob = height * 0.4f;
        // At height 50 the knob's radius is 20 and its centre sits 22 from the left when off, 24
        // from the right when on. The extra 2 makes room for the shadow, which reaches 1.5 + 21 to
        // the right of the centre.
        float inset = knob + 2;
        var at = new Vector2(on ? width - inset - 2 : inset, height / 2f - 1);
        UiPanelPainter.Shadow(at + new Vector2(1.5f, 3f), knob * 1.05f, knob * 1.05f, 0.4f);
        Fill.Circle(at, knob, Fill.Vertical(at.Y - knob, at.Y + knob, Tone.Of(Rgba.White), Tone.Hex("#CFC9BA")));
        Fill.Stroke(Outline.Circle(at, knob - 0.5f), 1f, Tone.Black(0.25f), closed: true);
        Fill.Radial(at + new Vector2(-knob * 0.3f, -knob * 0.35f), knob * 0.45f, knob * 0.3f, (0f, Tone.White(0.8f)), (1f, Tone.White(0f)));
        return true;
    }

    public static bool PaintCheckbox(int width, int height)
    {
        var box = UiShapes.Inset(new Rectangle(0, 0, width, height), 3);
        float radius = box.Width * 0.24f;
        Fill.Convex(Outline.RoundRect(box, radius), Tone.Of(Palette.Well, 0.94f));
        Blend.Atop();
        Fill.Rect(0, box.Y, width, 8, Fill.Vertical(box.Y, box.Y + 8, Tone.Black(0.45f), Tone.Black(0f)));
        Blend.Over();
        // Drawn 1.2 inside the contour, half the line's width, so its outer edge meets the box's
        // edge.
        Fill.Stroke(Outline.RoundRect(box, radius, -1.2f), 2.4f,
            Fill.Vertical(box.Y, box.Y + box.Height, Tone.Shade(Tone.Of(Palette.Gold), 0.25f), Tone.Shade(Tone.Of(Palette.Gold), -0.2f)), closed: true);
        return true;
    }

    public static bool PaintCheck(int width, int height)
    {
        // The tick is laid out on a 44-unit square: at 88 by 88, u is 2 and its lowest point lands
        // at (38, 62).
        float u = Math.Min(width, height) / 44f;
        Vector2[] tick = [new(11 * u, 23 * u), new(19 * u, 31 * u), new(34 * u, 13 * u)];
        Fill.Stroke(Outline.Offset(tick, new Vector2(1 * u, 1.6f * u)), 6.5f * u, Tone.Black(0.4f));
        Fill.Stroke(tick, 5.5f * u, Fill.Vertical(13 * u, 31 * u, Tone.Shade(Tone.Of(Palette.Positive), 0.3f), Tone.Shade(Tone.Of(Palette.Positive), -0.15f)));
        return true;
    }

    /// <summary>A ring with a gap at the top, fading from its head back along its tail; the game turns it.</summary>
    public static bool PaintSpinner(int width, int height)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        float thick = Math.Min(width, height) * 0.1f;
        // Leaves 3 units outside the ring for the shadow, which is shifted by (1, 2). At 64 by 64
        // the radius is 25.8 and the outer edge 29.
        float r = Math.Min(width, height) / 2f - thick / 2 - 3;
        const float Gap = 0.7f;
        float from = -MathF.PI / 2 + Gap / 2, to = from + MathF.Tau - Gap;
        var arc = Outline.Arc(centre, r, r, from, to, 96);
        Color Along(Vector2 p)
        {
            // Atan2 gives -π to π, but the arc runs from about -1.22 to 4.36, so smaller angles go
            // up a full turn: -1.92 becomes 4.36, the bright head.
            float a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
            while (a < from) a += MathF.Tau;
            float t = Math.Clamp((a - from) / (to - from), 0, 1);
            return Tone.Alpha(Tone.Lerp(Tone.Of(Palette.Gold), Tone.Of(Palette.Ink), t), 0.12f + 0.88f * t);
        }
        // Looks up the ring's alpha at the unshifted point, so the shadow fades with the ring,
        // from 0.3 at the head to about 0.04 at the tail.
        Fill.Stroke(Outline.Offset(arc, new Vector2(1, 2)), thick, p => Tone.Black(0.3f * Along(p - new Vector2(1, 2)).A / 255f));
        Fill.Stroke(arc, thick, Along);
        return true;
    }
}
