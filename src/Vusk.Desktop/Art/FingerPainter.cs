using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// A cartoon hand with its index finger out, pointing to the top left of its box: a warm skin
/// tone in a dark brown outline, the folded fingers drawn as creases, and a white cuff.
/// </summary>
internal static class FingerPainter
{
    // The hand is drawn upright in a 100 x 120 box and turned so the finger points up and left.
    private const float BoxWidth = 100, BoxHeight = 120;
    private const float Turn = -32f;

    private static readonly Color Skin = Tone.Hex("#F7D3A8");
    private static readonly Color SkinShade = Tone.Hex("#E2AE7C");
    private static readonly Color Line = Tone.Hex("#5A3419");
    private static readonly Color Cuff = Tone.Of(Palette.Ink);
    private static readonly Color CuffShade = Tone.Hex("#B9C6C0");

    public static bool Paint(int width, int height)
    {
        float scale = Math.Min(width / BoxWidth, height / BoxHeight) * 0.84f;
        Rlgl.PushMatrix();
        Rlgl.Translatef(width / 2f, height / 2f, 0);
        Rlgl.Rotatef(Turn, 0, 0, 1);
        Rlgl.Scalef(scale, scale, 1);
        Rlgl.Translatef(-BoxWidth / 2f, -BoxHeight / 2f, 0);
        Hand();
        Rlgl.PopMatrix();
        return true;
    }

    private static void Hand()
    {
        const float Edge = 3.2f;
        var finger = new[] { new Vector2(36, 10), new Vector2(36, 60) };
        const float FingerRadius = 9.5f;
        var palm = new Rectangle(27, 46, 54, 52);
        var thumb = new[] { new Vector2(31, 82), new Vector2(17, 64) };
        const float ThumbRadius = 8.5f;
        var cuff = new Rectangle(31, 96, 48, 18);

        // The soft shadow first, then every part in its outline colour grown by the edge, then the skin.
        Fill.Soft(grow => Outline.RoundRect(new Rectangle(palm.X + 5, palm.Y + 7, palm.Width, palm.Height + 14), 18, grow), 10, Tone.Black(0.22f));
        Fill.Stroke(finger, (FingerRadius + Edge) * 2, Line);
        Fill.Stroke(thumb, (ThumbRadius + Edge) * 2, Line);
        Fill.Convex(Outline.RoundRect(palm, 17, Edge), Line);
        Fill.Convex(Outline.RoundRect(cuff, 5, Edge), Line);

        var skin = Fill.Linear(new Vector2(20, 10), new Vector2(80, 100), Skin, SkinShade);
        Fill.Stroke(finger, FingerRadius * 2, skin);
        Fill.Convex(Outline.RoundRect(palm, 17), skin);
        Fill.Stroke(thumb, ThumbRadius * 2, skin);
        // The finger runs into the palm without a seam.
        Fill.Stroke([new Vector2(36, 44), new Vector2(36, 62)], FingerRadius * 2 - 1, skin);

        // Folded fingers: three creases across the palm, and the nail at the tip.
        foreach (float y in new[] { 62f, 74f, 86f })
            Fill.Stroke(Outline.Arc(new Vector2(62, y - 2), 14, 5, 0.15f, MathF.PI - 0.15f, 10), 2.4f, Tone.Alpha(Line, 0.75f));
        Fill.Stroke([new Vector2(48, 56), new Vector2(48, 94)], 2.2f, Tone.Alpha(Line, 0.5f));
        Fill.Convex(Outline.RoundRect(new Rectangle(31, 6, 10, 11), 4.5f), Tone.Hex("#FBE6CF"));
        Fill.Stroke(Outline.RoundRect(new Rectangle(31, 6, 10, 11), 4.5f), 1.4f, Tone.Alpha(Line, 0.6f), closed: true);
        // Light from the top left along the finger.
        Fill.Stroke([new Vector2(31, 16), new Vector2(31, 52)], 3f, Tone.White(0.45f));

        Fill.Convex(Outline.RoundRect(cuff, 5), Fill.Vertical(cuff.Y, cuff.Y + cuff.Height, Cuff, CuffShade));
        Fill.Stroke([new Vector2(cuff.X + 4, cuff.Y + 5), new Vector2(cuff.X + cuff.Width - 4, cuff.Y + 5)], 2f, Tone.White(0.7f));
    }
}
