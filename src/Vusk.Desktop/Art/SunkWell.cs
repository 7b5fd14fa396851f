using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// The wells sunk into a panel or the felt (the input field, the card's total, the bars'
/// troughs): a dark floor, the shadow its top edge throws into it, a catch of light along its
/// foot and a line round it (none when transparent). Sliced wells keep the shading within their
/// corner border.
/// </summary>
internal static class SunkWell
{
    private const float CatchAlpha = 0.07f;

    public static void Paint(Rectangle box, float radius, Color floor, float shade, float shadeAlpha, float catchLight, Color rim = default, float rimWidth = 2f)
    {
        Fill.Convex(Outline.RoundRect(box, radius), floor);
        float top = box.Y, bottom = box.Y + box.Height;
        Blend.Atop();
        Fill.Rect(box.X, top, box.Width, shade, Fill.Vertical(top, top + shade, Tone.Black(shadeAlpha), Tone.Black(0f)));
        if (catchLight > 0) Fill.Rect(box.X, bottom - catchLight, box.Width, catchLight, Fill.Vertical(bottom - catchLight, bottom, Tone.White(0f), Tone.White(CatchAlpha)));
        Blend.Over();
        if (rim.A > 0) Fill.Stroke(Outline.RoundRect(box, radius, -rimWidth / 2f), rimWidth, rim, closed: true);
    }
}
