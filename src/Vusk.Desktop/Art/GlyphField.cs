using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// The glyphs of one text as distance fields, built from the font's own atlas. The font is
/// rasterised small; a distance field scales up cleanly and gives outlines of any width (the
/// same letters drawn grown by a distance) with round corners, which offset copies cannot.
/// </summary>
internal sealed unsafe class GlyphField : IDisposable
{
    /// <summary>Texels of distance kept around every glyph: the widest outline the field can grow.</summary>
    public const int Pad = 9;

    /// <summary>Samples per texel side when finding the edge, so it lands between texels.</summary>
    private const int Fine = 2;

    private readonly Font font;
    private readonly Texture2D texture;
    private readonly Dictionary<int, Rectangle> sources;

    private GlyphField(Font font, Texture2D texture, Dictionary<int, Rectangle> sources)
    {
        this.font = font;
        this.texture = texture;
        this.sources = sources;
    }

    public static GlyphField Build(Font font, string text)
    {
        if (font.Texture.Id == 0 || font.Recs == null || font.Glyphs == null) font = Raylib.GetFontDefault();
        int[] indices = [.. text.EnumerateRunes().Select(r => Raylib.GetGlyphIndex(font, r.Value)).Distinct()];
        var fields = new (int Index, int Width, int Height, byte[] Alpha)[indices.Length];
        // The font keeps a copy of every glyph on the CPU: reading it spares a trip to the GPU, and
        // each glyph's field is worked out on a core of its own.
        Parallel.For(0, indices.Length, i =>
        {
            int index = indices[i];
            var rec = font.Recs[index];
            var glyphImage = font.Glyphs[index].Image;
            if (glyphImage.Data == null || glyphImage.Width != (int)rec.Width || glyphImage.Height != (int)rec.Height) return;
            Color* pixels = Raylib.LoadImageColors(glyphImage);
            var (w, h, alpha) = Distances(pixels, glyphImage.Width, glyphImage.Height, new Rectangle(0, 0, rec.Width, rec.Height));
            Raylib.UnloadImageColors(pixels);
            fields[i] = (index, w, h, alpha);
        });
        // The others are read from the atlas, which is on the GPU and so only reachable from this thread.
        Image atlas = default;
        Color* atlasPixels = null;
        try
        {
            for (int i = 0; i < indices.Length; i++)
            {
                if (fields[i].Alpha is not null) continue;
                if (atlasPixels == null)
                {
                    atlas = Raylib.LoadImageFromTexture(font.Texture);
                    atlasPixels = Raylib.LoadImageColors(atlas);
                }
                var (aw, ah, atlasAlpha) = Distances(atlasPixels, atlas.Width, atlas.Height, font.Recs[indices[i]]);
                fields[i] = (indices[i], aw, ah, atlasAlpha);
            }
        }
        finally
        {
            if (atlasPixels != null)
            {
                Raylib.UnloadImageColors(atlasPixels);
                Raylib.UnloadImage(atlas);
            }
        }

        int width = Math.Max(1, fields.Sum(f => f.Width + 2)), height = Math.Max(1, fields.Length == 0 ? 1 : fields.Max(f => f.Height));
        var packed = new Color[width * height];
        var sources = new Dictionary<int, Rectangle>();
        int x = 0;
        foreach (var (index, w, h, alpha) in fields)
        {
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                {
                    packed[row * width + x + col] = new Color((byte)255, (byte)255, (byte)255, alpha[row * w + col]);
                }
            }
            sources[index] = new Rectangle(x, 0, w, h);
            x += w + 2;
        }
        var image = Raylib.GenImageColor(width, height, new Color((byte)255, (byte)255, (byte)255, (byte)0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(texture, packed);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphField(font, texture, sources);
    }

    /// <summary>The text's extent at a size, as Raylib lays it out.</summary>
    public Vector2 Measure(string text, float size, float spacing) => Raylib.MeasureTextEx(font, text, size, spacing);

    /// <summary>
    /// The largest size at which the text, its letters spaced by <paramref name="spacingShare"/> of
    /// the size, fits <paramref name="width"/> x <paramref name="height"/>; with that spacing and the text's extent.
    /// </summary>
    public (float Size, float Spacing, Vector2 Extent) Fit(string text, float width, float height, float spacingShare)
    {
        // Measured once at a probe size: the extent grows in proportion to the size.
        const float probe = 64f;
        var measured = Measure(text, probe, probe * spacingShare);
        float size = probe * Math.Min(width / Math.Max(measured.X, 1f), height / Math.Max(measured.Y, 1f));
        float spacing = size * spacingShare;
        return (size, spacing, Measure(text, size, spacing));
    }

    /// <summary>
    /// Draws the text grown by <paramref name="grow"/> canvas units, rotated about
    /// <paramref name="origin"/>; <paramref name="shade"/> colours it from the top of the line (0) to its foot (1).
    /// </summary>
    public void Draw(string text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, float grow, Func<float, Color> shade)
    {
        float scale = size / font.BaseSize;
        Surface.BeginField(Pad, grow / scale);
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0);
        Rlgl.Rotatef(rotation, 0, 0, 1);
        Rlgl.Translatef(-origin.X, -origin.Y, 0);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        float penX = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ' && sources.TryGetValue(index, out var source))
            {
                float left = penX + (glyph.OffsetX - Pad) * scale, top = (glyph.OffsetY - Pad) * scale;
                Quad(source, left, top, source.Width * scale, source.Height * scale, size, shade);
            }
            penX += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        Surface.EndField();
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }

    /// <summary>One glyph as horizontal strips, so a gradient of any number of stops follows the line.</summary>
    private void Quad(Rectangle source, float x, float y, float w, float h, float lineHeight, Func<float, Color> shade)
    {
        const int strips = 12;
        float u0 = source.X / texture.Width, u1 = (source.X + source.Width) / texture.Width;
        for (int i = 0; i < strips; i++)
        {
            float ya = y + h * i / strips, yb = y + h * (i + 1) / strips;
            float va = (source.Y + source.Height * i / strips) / texture.Height;
            float vb = (source.Y + source.Height * (i + 1) / strips) / texture.Height;
            var ca = shade(Math.Clamp(ya / lineHeight, 0f, 1f));
            var cb = shade(Math.Clamp(yb / lineHeight, 0f, 1f));
            Corner(u0, va, x, ya, ca);
            Corner(u0, vb, x, yb, cb);
            Corner(u1, vb, x + w, yb, cb);
            Corner(u1, va, x + w, ya, ca);
        }
    }

    private static void Corner(float u, float v, float x, float y, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    // These run once per glyph while a screen opens, too few times for the runtime to replace its
    // first quick compilation of their loops: they are compiled optimised from the start.
    /// <summary>Signed distance to the glyph's edge around one atlas rectangle, encoded 0..255 with the edge at 128.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int Width, int Height, byte[] Alpha) Distances(Color* pixels, int atlasWidth, int atlasHeight, Rectangle rec)
    {
        int rx = (int)rec.X, ry = (int)rec.Y, rw = (int)rec.Width, rh = (int)rec.Height;
        int w = rw + Pad * 2, h = rh + Pad * 2;
        int fw = w * Fine, fh = h * Fine;

        // Coverage of the padded box, zero outside the glyph's own rectangle.
        var coverage = new float[(w + 1) * (h + 1)];
        for (int cy = 0; cy < rh && ry + cy < atlasHeight; cy++)
        {
            for (int cx = 0; cx < rw && rx + cx < atlasWidth; cx++)
            {
                coverage[(cy + Pad) * (w + 1) + cx + Pad] = pixels[(ry + cy) * atlasWidth + rx + cx].A / 255f;
            }
        }

        var inside = new bool[fw * fh];
        for (int j = 0; j < fh; j++)
        {
            float ty = Math.Max(0f, (j + 0.5f) / Fine - 0.5f);
            int y0 = Math.Min((int)ty, h - 1);
            float fy = ty - y0;
            for (int i = 0; i < fw; i++)
            {
                float tx = Math.Max(0f, (i + 0.5f) / Fine - 0.5f);
                int x0 = Math.Min((int)tx, w - 1);
                float fx = tx - x0;
                int k = y0 * (w + 1) + x0;
                float c = (coverage[k] * (1 - fx) + coverage[k + 1] * fx) * (1 - fy)
                    + (coverage[k + w + 1] * (1 - fx) + coverage[k + w + 2] * fx) * fy;
                inside[j * fw + i] = c >= 0.5f;
            }
        }
        var toInside = SquaredDistances(inside, fw, fh, target: true);
        var toOutside = SquaredDistances(inside, fw, fh, target: false);

        var alpha = new byte[w * h];
        float range = Pad * 2f;
        for (int b = 0; b < h; b++)
        {
            for (int a = 0; a < w; a++)
            {
                float sum = 0f;
                for (int j = 0; j < Fine; j++)
                {
                    for (int i = 0; i < Fine; i++)
                    {
                        int k = (b * Fine + j) * fw + a * Fine + i;
                        sum += inside[k] ? MathF.Sqrt(toOutside[k]) - 0.5f : 0.5f - MathF.Sqrt(toInside[k]);
                    }
                }
                float texels = sum / (Fine * Fine) / Fine;
                alpha[b * w + a] = Tone.ToByte(0.5f + texels / range);
            }
        }
        return (w, h, alpha);
    }

    /// <summary>Squared distance from every sample to the nearest sample whose flag is <paramref name="target"/> (Felzenszwalb's transform).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] SquaredDistances(bool[] flags, int w, int h, bool target)
    {
        const float far = 1e20f;
        var d = new float[w * h];
        for (int k = 0; k < d.Length; k++) d[k] = flags[k] == target ? 0f : far;
        int n = Math.Max(w, h);
        var f = new float[n];
        var outLine = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = d[y * w + x];
            Transform(f, h, outLine, v, z);
            for (int y = 0; y < h; y++) d[y * w + x] = outLine[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = d[y * w + x];
            Transform(f, w, outLine, v, z);
            for (int x = 0; x < w; x++) d[y * w + x] = outLine[x];
        }
        return d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
            while (s <= z[k])
            {
                k--;
                s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            d[q] = (q - v[k]) * (q - v[k]) + f[v[k]];
        }
    }
}
