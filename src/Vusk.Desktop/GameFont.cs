using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>
/// The one font of the window. Raylib only rasterises the glyphs it is given, so every letter
/// the five languages use is listed here.
/// </summary>
public static class GameFont
{
    /// <summary>Big enough that titles scaled up stay smooth.</summary>
    public const int LoadSize = 64;
    // Texels of space around each glyph in the atlas, as Raylib leaves them.
    private const int GlyphPadding = 4;

    private static readonly int[] Punctuation =
    [
        0x2013, 0x2014,                          // – —
        0x2018, 0x2019, 0x201A,                  // ‘ ’ ‚
        0x201C, 0x201D, 0x201E,                  // “ ” „
        0x2022, 0x2026, 0x2116,                  // • … №
        0x20AC, 0x20B4, 0x20BD,                  // € ₴ ₽
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>(700);
        AddRange(list, 0x20, 0x7E);   // Basic Latin
        AddRange(list, 0xA0, 0xFF);   // Latin-1 Supplement: German and Spanish letters, « »
        AddRange(list, 0x100, 0x17F); // Latin Extended-A
        // Cyrillic, with Ґґ Єє Іі Її; the combining signs U+0483-U+0489 are left out, no text uses them alone.
        AddRange(list, 0x400, 0x482);
        AddRange(list, 0x48A, 0x4FF);
        list.AddRange(Punctuation);
        return [.. list];
    }

    /// <summary>
    /// Rasterises the font file's letters and packs them into an atlas, on the processor alone, so
    /// any thread may do it while the window opens; null when Raylib cannot read the file. Done as
    /// Raylib's own font loading does it, with the atlas premultiplied before it is uploaded.
    /// </summary>
    public static unsafe RasterisedFont? Rasterise(string path)
    {
        // Raylib rasterises only the kinds of file it knows by their name.
        string kind = Path.GetExtension(path).ToLowerInvariant();
        if (kind is not (".ttf" or ".otf")) return null;
        int size = 0;
        byte* file = Raylib.LoadFileData(path, ref size);
        if (file == null) return null;
        int[] codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints) glyphs = Raylib.LoadFontData(file, size, LoadSize, wanted, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(file);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        // Each glyph keeps a copy of its part of the atlas, as the letters are later read from.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Premultiply(ref atlas);
        var font = new Font { BaseSize = LoadSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
        return new RasterisedFont(font, atlas);
    }

    /// <summary>Texts are drawn in premultiplied colour like the sprites, so the atlas is stored that way.</summary>
    private static unsafe void Premultiply(ref Image atlas)
    {
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Rounded to nearest; the atlas is white, so its grey becomes its alpha.
            var bytes = (byte*)atlas.Data;
            for (long i = 0, n = 2L * atlas.Width * atlas.Height; i < n; i += 2) bytes[i] = (byte)((bytes[i] * bytes[i + 1] + 127) / 255);
        }
        else Raylib.ImageAlphaPremultiply(ref atlas);
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++) list.Add(c);
    }
}
