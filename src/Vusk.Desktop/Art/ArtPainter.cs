using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Draws the table's sprites by name into the current render target (origin top left, y down,
/// one unit a pixel). The caller clears the target to transparent first. Names follow the table's
/// sprite list: "dice/{SKIN}/{face}", "place/{SKIN}/{face}", "dice/shadow", "cup/{name}",
/// "table/felt", "table/rail", "title/prize/{text}", "title/vusk/{text}", "bracket/{short|medium|long}", "ui/{name}", "extra/{name}",
/// "levelbar/{name}", "card/{name}", "tutorial/{name}", "result/{name}", "lobby/{name}", "chat/{name}".
/// </summary>
internal static class ArtPainter
{
    /// <summary>Paints the sprite; false when no painter knows its name, which leaves the target clear.</summary>
    public static bool Paint(string spriteName, int width, int height, Font font)
    {
        var parts = spriteName.Split('/');
        int scale = SamplesPerPixel(parts, width, height);
        bool known = false;
        Surface.Paint(width, height, scale, () => known = TryPaint(parts, width, height, font));
        return known;
    }

    private const string FeltName = "table/felt";
    private static Task<PixelBuffer>? feltAhead;
    private static (int Width, int Height) feltAheadSize;

    /// <summary>Starts painting the felt on other threads at the size it will be asked for, while the window opens.</summary>
    public static void PaintAhead(int feltWidth, int feltHeight)
    {
        feltAheadSize = (feltWidth, feltHeight);
        feltAhead = Task.Run(() => FeltPainter.Paint(feltWidth, feltHeight));
    }

    /// <summary>The pixels of a sprite painted on the processor rather than drawn as shapes, bottom row first; null for the others.</summary>
    public static PixelBuffer? Pixels(string spriteName, int width, int height)
    {
        if (spriteName != FeltName) return null;
        var ahead = feltAhead?.Result;
        feltAhead = null;
        if (ahead is not null && feltAheadSize == (width, height)) return ahead;
        ahead?.Dispose();
        return FeltPainter.Paint(width, height);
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
        return area <= 12_000 ? 4 : area <= 40_000 ? 3 : 2;
    }

    private static bool TryPaint(string[] parts, int width, int height, Font font) => parts switch
    {
        ["dice", "shadow"] => DicePainter.PaintShadow(width, height),
        ["dice", var skin, var face] => DicePainter.PaintThrown(skin, face, width, height),
        ["place", var skin, var face] => DicePainter.PaintPlaced(skin, face, width, height),
        ["cup", var name] when name.StartsWith("Oreol", StringComparison.Ordinal) => HaloPainter.Paint(name, width, height),
        ["cup", var name] => CupPainter.Paint(name, width, height),
        ["table", "rail"] => TablePainter.PaintRail(width, height),
        // A title's lettering may hold a slash of its own.
        ["title", "prize", .. var text] => TitlePainter.PaintPrizeDrop(string.Join('/', text), width, height, font),
        ["title", "vusk", .. var text] => TitlePainter.PaintVusk(string.Join('/', text), width, height, font),
        ["bracket", _] => BracketPainter.Paint(width, height),
        ["ui", var name] => UiPainter.Paint(name, width, height, font),
        ["extra", var name] => ExtraPainter.Paint(name, width, height, font),
        ["levelbar", var name] => LevelBarPainter.Paint(name, width, height),
        ["card", var name] => CardPainter.Paint(name, width, height, font),
        ["tutorial", var name] => TutorialPainter.Paint(name, width, height),
        ["result", var name] => ResultPainter.Paint(name, width, height),
        ["lobby", var name] => LobbyPainter.Paint(name, width, height),
        ["chat", var name] => ChatPainter.Paint(name, width, height),
        ["duel", var name] => PanelPainter.Paint(name, width, height),
        _ => false,
    };
}
