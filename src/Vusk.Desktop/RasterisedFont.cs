using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>
/// A font whose glyphs are rasterised and packed into an atlas still on the processor: the font
/// without its texture yet. The window uploads it once it is open; until then it is only memory.
/// </summary>
public sealed unsafe class RasterisedFont(Font font, Image atlas) : IDisposable
{
    private bool uploaded;

    /// <summary>The font as it will be drawn with, its texture not yet made.</summary>
    public Font Font => font;

    /// <summary>The atlas of all glyphs, in premultiplied grey and alpha.</summary>
    public Image Atlas => atlas;

    /// <summary>Gives the font its texture, on the window's thread once the window is open; the atlas then goes.</summary>
    public Font Upload()
    {
        var drawn = font;
        drawn.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(drawn.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(atlas);
        uploaded = true;
        return drawn;
    }

    /// <summary>Frees a font that was never uploaded; an uploaded one is the window's to unload.</summary>
    public void Dispose()
    {
        if (uploaded) return;
        uploaded = true;
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }
}
