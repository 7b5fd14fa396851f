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

    private static readonly Dictionary<string, TileLook> Looks = new(StringComparer.Ordinal)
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
        // The light and shade bands stay inside the slice border.
        RaisedTile.Paint(face, Radius, look, lightBand: 26, footBand: 20, glint: 2f, glintAlpha: pressed ? 0.22f : 0.38f);
        RaisedTile.Base(new Rectangle(0, Base, width, height - Base), Radius, look.Base);
        return true;
    }
}
