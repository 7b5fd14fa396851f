using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Draws the table's sprites by name into the current render target (origin top left, y down,
/// one unit a pixel). The caller clears the target to transparent first. Names follow the table's
/// sprite list: "dice/{SKIN}/{face}", "place/{SKIN}/{face}", "dice/shadow", "cup/{name}",
/// "table/felt", "table/rim", "title/prize/{text}", "title/vusk/{text}", "bracket/{short|medium|long}", "ui/{name}", "extra/{name}",
/// "levelbar/{name}", "card/{name}", "tutorial/{name}";
/// anything else gets a neutral rounded tile.
/// </summary>
public static class ArtPainter
{
    public static void Paint(string spriteName, int width, int height, Font font)
    {
        var parts = (spriteName ?? "").Split('/');
        int scale = SamplesPerPixel(parts, width, height);
        Surface.Paint(width, height, scale, () =>
        {
            if (!TryPaint(parts, width, height, font)) FallbackPainter.Paint(width, height);
        });
    }

    /// <summary>
    /// Small sprites get the finest sampling; large ones need less for the same smoothness and
    /// would otherwise need huge textures; the felt and rim are flat and pixel-aligned.
    /// </summary>
    private static int SamplesPerPixel(string[] parts, int width, int height)
    {
        if (parts[0] == "table") return 1;
        if (parts is ["cup", var name] && name.StartsWith("Oreol", StringComparison.Ordinal)) return 2;
        long area = (long)width * height;
        return area <= 40_000 ? 4 : area <= 120_000 ? 3 : 2;
    }

    private static bool TryPaint(string[] parts, int width, int height, Font font) => parts switch
    {
        ["dice", "shadow"] => DicePainter.PaintShadow(width, height),
        ["dice", var skin, var face] => DicePainter.PaintThrown(skin, face, width, height),
        ["place", var skin, var face] => DicePainter.PaintPlaced(skin, face, width, height),
        ["cup", var name] when name.StartsWith("Oreol", StringComparison.Ordinal) => HaloPainter.Paint(name, width, height),
        ["cup", var name] => CupPainter.Paint(name, width, height),
        ["table", "felt"] => TablePainter.PaintFelt(width, height),
        ["table", "rim"] => TablePainter.PaintRim(width, height),
        // A title's lettering may hold a slash of its own.
        ["title", "prize", .. var text] => TitlePainter.PaintPrizeDrop(string.Join('/', text), width, height, font),
        ["title", "vusk", .. var text] => TitlePainter.PaintVusk(string.Join('/', text), width, height, font),
        ["bracket", _] => BracketPainter.Paint(width, height),
        ["ui", var name] => UiPainter.Paint(name, width, height, font),
        ["extra", var name] => ExtraPainter.Paint(name, width, height, font),
        ["levelbar", var name] => LevelBarPainter.Paint(name, width, height),
        ["card", var name] => CardPainter.Paint(name, width, height, font),
        ["tutorial", var name] => TutorialPainter.Paint(name, width, height),
        _ => false,
    };
}
