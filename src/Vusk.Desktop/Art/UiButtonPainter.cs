using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// Rounded buttons: a face lit along its top edge standing on a darker base that shows 4 units
/// below it; pressed, the face sits 3 units lower and the base shows 1. Painted to be nine-sliced:
/// the shading lies within the corner border, the middle is one colour.
/// </summary>
internal static class UiButtonPainter
{
    private const float Radius = 22;
    private const float Base = 4;
    private const float Press = 3;

    private sealed record Look(Color Light, Color Face, Color Foot, Color Base);

    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["green"] = new(Tone.Hex("#7EE06A"), Tone.Of(Palette.Leaf), Tone.Hex("#318A3E"), Tone.Hex("#1B5424")),
        ["red"] = new(Tone.Hex("#FF8A78"), Tone.Hex("#D8443A"), Tone.Hex("#B8342C"), Tone.Hex("#6E1712")),
        ["gold"] = new(Tone.Hex("#FFEBA8"), Tone.Hex("#E2B651"), Tone.Hex("#C99A38"), Tone.Hex("#7C561A")),
        ["dark"] = new(Tone.Hex("#3E6656"), Tone.Hex("#1F3A30"), Tone.Hex("#193128"), Tone.Hex("#07140F")),
    };

    public static bool Paint(string color, bool pressed, int width, int height)
    {
        if (!Looks.TryGetValue(color, out var look)) return false;
        float drop = pressed ? Press : 0;
        var face = new Rectangle(0, drop, width, height - Base);
        float top = face.Y, bottom = face.Y + face.Height;

        Fill.Convex(Outline.RoundRect(face, Radius), look.Face);
        Blend.Atop();
        // Light falls off over the top band and the foot darkens a little; both stay inside the border.
        Fill.Rect(0, top, width, 26, Fill.Vertical(top, top + 26, look.Light, look.Face));
        Fill.Rect(0, bottom - 20, width, 20, Fill.Vertical(bottom - 20, bottom, look.Face, look.Foot));
        Blend.Over();
        Fill.Stroke(UiShapes.TopEdge(face, Radius, -2.2f), 2f, Tone.White(pressed ? 0.22f : 0.38f), roundCaps: false);
        Fill.Stroke(Outline.RoundRect(face, Radius, -0.5f), 1f, Tone.Alpha(look.Base, 0.55f), closed: true);

        // The base, slid in under the face.
        Blend.Behind();
        Fill.Convex(Outline.RoundRect(new Rectangle(0, Base, width, height - Base), Radius), look.Base);
        Blend.Over();
        return true;
    }
}
