using System.Buffers.Binary;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Text widths read straight from a TrueType file's tables (cmap, hhea, hmtx), with the same
/// rounding Raylib applies when it loads the font: each advance is cut to whole texels at the
/// load size, and a size scales that linearly. So a text is measured as the window draws it,
/// without a window.
/// </summary>
public sealed class TrueTypeMetrics : ITextMeasure
{
    private readonly Dictionary<int, int> advances;
    private readonly int fallback;
    private readonly float loadSize;

    private TrueTypeMetrics(Dictionary<int, int> advances, int fallback, float loadSize)
    {
        this.advances = advances;
        this.fallback = fallback;
        this.loadSize = loadSize;
    }

    /// <summary>The metrics of the font at <paramref name="path"/> as the window loads it.</summary>
    public static TrueTypeMetrics Load(string path) => Read(File.ReadAllBytes(path), GameFont.LoadSize, GameFont.Codepoints());

    /// <summary>The metrics of the font the window would find through fontconfig, or null when there is none.</summary>
    public static TrueTypeMetrics? FromSystem() => FontLocator.Find() is { } path ? Load(path) : null;

    public float Width(string text, float fontSize)
    {
        long texels = 0;
        foreach (var rune in text.EnumerateRunes())
            texels += advances.TryGetValue(rune.Value, out int a) ? a : fallback;
        return texels * fontSize / loadSize;
    }

    private static TrueTypeMetrics Read(byte[] data, int loadSize, int[] codepoints)
    {
        var span = data.AsSpan();
        int font = 0;
        // A collection: its first font.
        if (Tag(span, 0) == "ttcf") font = (int)U32(span, 12);
        int tables = U16(span, font + 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = font + 12 + 16 * i;
            int offset = (int)U32(span, record + 8);
            switch (Tag(span, record))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("Not a TrueType font with horizontal metrics.");

        // Raylib sizes a font by its ascent to descent, as stb_truetype's pixel height does.
        float scale = loadSize / (float)(S16(span, hhea + 4) - S16(span, hhea + 6));
        int metrics = U16(span, hhea + 34);

        var glyphOf = CharacterMap(data, cmap);
        var advances = new Dictionary<int, int>(codepoints.Length);
        foreach (int c in codepoints) advances[c] = (int)(U16(span, hmtx + 4 * Math.Min(glyphOf(c), metrics - 1)) * scale);
        // A letter the window did not load draws as a question mark.
        return new TrueTypeMetrics(advances, advances['?'], loadSize);
    }

    /// <summary>The glyph of a code point through the best Unicode subtable: format 12 when there is one, else format 4.</summary>
    private static Func<int, int> CharacterMap(byte[] data, int cmap)
    {
        var span = data.AsSpan();
        int count = U16(span, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(span, record), encoding = U16(span, record + 2);
            int sub = cmap + (int)U32(span, record + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(span, sub);
            if (format == 12 && format12 < 0) format12 = sub;
            if (format == 4 && format4 < 0) format4 = sub;
        }
        if (format12 >= 0) return c => Format12(data, format12, c);
        if (format4 >= 0) return c => Format4(data, format4, c);
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static int Format12(byte[] data, int sub, int c)
    {
        var span = data.AsSpan();
        uint groups = U32(span, sub + 12);
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + 12 * i;
            uint start = U32(span, g), end = U32(span, g + 4);
            if (c >= start && c <= end) return (int)(U32(span, g + 8) + (c - start));
        }
        return 0;
    }

    private static int Format4(byte[] data, int sub, int c)
    {
        if (c > 0xFFFF) return 0;
        var span = data.AsSpan();
        int segments = U16(span, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            if (U16(span, ends + 2 * i) < c) continue;
            int start = U16(span, starts + 2 * i);
            if (start > c) return 0;
            int delta = S16(span, deltas + 2 * i);
            int rangeAt = ranges + 2 * i;
            int range = U16(span, rangeAt);
            if (range == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(span, rangeAt + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static string Tag(ReadOnlySpan<byte> span, int at) => System.Text.Encoding.ASCII.GetString(span.Slice(at, 4));
    private static int U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
    private static int S16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadInt16BigEndian(span[at..]);
    private static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
}
