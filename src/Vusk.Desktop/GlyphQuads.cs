using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>One letter of a text: where its quad lies from the text's top left corner and the atlas part it shows.</summary>
public readonly record struct GlyphQuad(float Left, float Top, float Right, float Bottom, float U0, float V0, float U1, float V1);

/// <summary>
/// The letters of each text piece as quads of the font's atlas, placed as Raylib's own text
/// drawing places them and kept from frame to frame: Raylib looks up and places every letter on
/// every call, which was most of what submitting a frame cost.
/// </summary>
internal sealed unsafe class GlyphQuads(Font font)
{
    // Enough for every piece of a busy screen; a scaling animation makes new entries each frame and is cut off here.
    private const int MaxEntries = 1024;

    private readonly Dictionary<(string Text, float FontSize), GlyphQuad[]> entries = [];
    private readonly List<GlyphQuad> building = [];

    public GlyphQuad[] Get(string text, float fontSize)
    {
        if (entries.TryGetValue((text, fontSize), out var quads)) return quads;
        if (entries.Count >= MaxEntries) entries.Clear();
        quads = Build(text, fontSize);
        entries[(text, fontSize)] = quads;
        return quads;
    }

    // Raylib's DrawTextEx and DrawTextCodepoint, step by step, so the letters land where they did.
    private GlyphQuad[] Build(string text, float fontSize)
    {
        building.Clear();
        float scale = fontSize / font.BaseSize;
        float padding = font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value is not (' ' or '\t'))
            {
                float left = x + glyph.OffsetX * scale - padding * scale;
                float top = glyph.OffsetY * scale - padding * scale;
                float sourceX = rec.X - padding, sourceY = rec.Y - padding;
                float sourceWidth = rec.Width + 2.0f * padding, sourceHeight = rec.Height + 2.0f * padding;
                building.Add(new GlyphQuad(
                    left, top, left + sourceWidth * scale, top + sourceHeight * scale,
                    sourceX / width, sourceY / height, (sourceX + sourceWidth) / width, (sourceY + sourceHeight) / height));
            }
            x += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
        }
        return [.. building];
    }
}
