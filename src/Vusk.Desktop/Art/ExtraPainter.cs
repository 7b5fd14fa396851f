using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The extra dice's sprites, by the part of the name after "extra/": the table's four buttons
/// (raised tiles in the extra's colour with its mark), the same marks as small discs for the card,
/// the disc behind a stock count, the ring around a chosen face and the hint finger.
/// </summary>
internal static class ExtraPainter
{
    private const string ButtonPrefix = "button_";
    private const string IconPrefix = "icon_";
    private const float Radius = 24;
    private const float Base = 5;

    // The colours of each extra's tile.
    private static readonly Dictionary<string, TileLook> Looks = new(StringComparer.Ordinal)
    {
        ["double"] = new(Tone.Hex("#FFD98A"), Tone.Hex("#E59A2F"), Tone.Hex("#C0761A"), Tone.Hex("#6E3E08")),
        ["plus_six"] = new(Tone.Hex("#8BE58A"), Tone.Of(Palette.Leaf), Tone.Hex("#2F8A3D"), Tone.Hex("#18501F")),
        ["jocker"] = new(Tone.Hex("#C7A2FF"), Tone.Hex("#8452D0"), Tone.Hex("#6A3BB2"), Tone.Hex("#361A66")),
        ["untumbra"] = new(Tone.Hex("#9CCBFF"), Tone.Hex("#3C86D8"), Tone.Hex("#2C6AB6"), Tone.Hex("#123A6C")),
    };

    public static bool Paint(string name, int width, int height, Font font) => name switch
    {
        "badge" => PaintBadge(width, height),
        "ring" => PaintRing(width, height),
        "finger" => FingerPainter.Paint(width, height),
        _ when name.StartsWith(ButtonPrefix, StringComparison.Ordinal) => PaintButton(name[ButtonPrefix.Length..], width, height, font),
        _ when name.StartsWith(IconPrefix, StringComparison.Ordinal) => PaintIcon(name[IconPrefix.Length..], width, height, font),
        _ => false,
    };

    private static bool PaintButton(string kind, int width, int height, Font font)
    {
        if (!Looks.TryGetValue(kind, out var look)) return false;
        float side = Math.Min(width, height);
        // Room around the tile for its shadow, which falls to the bottom right.
        float margin = side * 0.06f;
        var face = new Rectangle(margin, margin * 0.7f, side - margin * 2.2f, side - margin * 2.2f - Base);
        RaisedTile.Paint(face, Radius, look, lightBand: face.Height * 0.45f, footBand: face.Height * 0.35f, glint: 2.4f, glintAlpha: 0.45f);
        // A soft sheen toward the top left, where the light falls.
        Blend.Atop();
        Fill.Radial(new Vector2(face.X + face.Width * 0.3f, face.Y + face.Height * 0.22f), face.Width * 0.42f, face.Height * 0.26f,
            (0f, Tone.White(0.26f)), (1f, Tone.White(0f)));
        Blend.Over();

        var centre = new Vector2(face.X + face.Width / 2f, face.Y + face.Height / 2f);
        ExtraMarks.Paint(kind, centre, face.Width * 0.62f, look, font);

        // The base and the shadow, slid in under the face.
        RaisedTile.Base(new Rectangle(face.X, face.Y + Base, face.Width, face.Height), Radius, look.Base);
        Blend.Behind();
        var shadow = new Rectangle(face.X + side * 0.03f, face.Y + Base + side * 0.04f, face.Width, face.Height);
        Fill.Soft(grow => Outline.RoundRect(shadow, Radius, grow), side * 0.06f, Tone.Black(0.3f));
        Blend.Over();
        return true;
    }

    private static bool PaintIcon(string kind, int width, int height, Font font)
    {
        if (!Looks.TryGetValue(kind, out var look)) return false;
        float side = Math.Min(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        float r = side * 0.47f;
        Fill.Circle(centre, r, Tone.Shade(look.Base, -0.2f));
        Fill.Circle(centre, r * 0.9f, Fill.Vertical(centre.Y - r, centre.Y + r, look.Light, look.Foot));
        ExtraMarks.Paint(kind, centre, r * 1.25f, look, font);
        return true;
    }

    /// <summary>The dark disc with a gold edge that a stock count stands on.</summary>
    private static bool PaintBadge(int width, int height)
    {
        float side = Math.Min(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        float r = side * 0.46f;
        Fill.Circle(centre, r, Tone.Of(Palette.GoldDeep));
        Fill.Circle(centre, r - 2.5f, Fill.Vertical(centre.Y - r, centre.Y + r, Tone.Of(Palette.GoldLight), Tone.Of(Palette.Gold)));
        Fill.Circle(centre, r - 4.5f, Fill.Vertical(centre.Y - r, centre.Y + r, Tone.Hex("#0E3A2A"), Tone.Hex("#041811")));
        Fill.Radial(centre - new Vector2(r * 0.25f, r * 0.35f), r * 0.5f, r * 0.3f, (0f, Tone.White(0.18f)), (1f, Tone.White(0f)));
        return true;
    }

    /// <summary>A gold ring with a soft glow inside and out, drawn around a die of the picker.</summary>
    private static bool PaintRing(int width, int height)
    {
        float side = Math.Min(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        float r = side * 0.42f;
        Fill.Radial(centre, side * 0.5f, side * 0.5f,
            (0.62f, Tone.Of(Palette.Glow, 0f)), (0.84f, Tone.Of(Palette.Glow, 0.55f)), (1f, Tone.Of(Palette.Glow, 0f)));
        var ring = Outline.RoundRect(new Rectangle(centre.X - r, centre.Y - r, r * 2, r * 2), r * 0.3f);
        Fill.Stroke(ring, side * 0.05f, Fill.Vertical(centre.Y - r, centre.Y + r, Tone.Of(Palette.GoldLight), Tone.Of(Palette.GoldDeep)), closed: true);
        return true;
    }
}
