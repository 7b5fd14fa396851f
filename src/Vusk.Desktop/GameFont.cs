using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>
/// The one font of the window. Raylib only rasterises the glyphs it is given, so every letter
/// the five languages use is listed here.
/// </summary>
internal static class GameFont
{
    /// <summary>Big enough that titles scaled up stay smooth.</summary>
    public const int LoadSize = 64;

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

    /// <summary>Loads the font file, or returns null when Raylib could not read it.</summary>
    public static Font? Load(string path)
    {
        int[] codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        // A file Raylib cannot read silently gives back its built-in bitmap font.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Premultiply(font.Texture);
        return font;
    }

    /// <summary>Texts are drawn in premultiplied colour like the sprites, so the atlas is stored that way.</summary>
    private static unsafe void Premultiply(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Rounded to nearest; the atlas is white, so its grey becomes its alpha.
            var bytes = (byte*)image.Data;
            for (long i = 0, n = 2L * image.Width * image.Height; i < n; i += 2) bytes[i] = (byte)((bytes[i] * bytes[i + 1] + 127) / 255);
        }
        else Raylib.ImageAlphaPremultiply(ref image);
        Raylib.UpdateTexture(atlas, image.Data);
        Raylib.UnloadImage(image);
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++) list.Add(c);
    }
}
