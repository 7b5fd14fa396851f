using Raylib_cs;
using Vusk.Desktop.Art;
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Desktop;

/// <summary>
/// The textures of the pictures that came at run time (downloaded avatars), decoded and uploaded
/// on the window's thread the first frame one is drawn, in premultiplied colour and bottom row
/// first as the painted sprites are, and freed once a picture has gone undrawn for a while (its
/// panel closed, its scene left). A picture that does not decode is logged once and not drawn.
/// Every place for a player's picture is round, so a picture is cut to the disc inscribed in it
/// under the gold rim the drawn default avatar has.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    // About a second at the window's rate: a panel hidden for a moment keeps its texture.
    private const int KeepUndrawnFrames = 60;

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public long LastDrawn { get; set; }
    }

    // Keyed by the picture itself: two downloads of equal bytes are two pictures.
    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> stale = [];
    private readonly ILog log;
    private long frame;

    public PictureCache(ILog log) => this.log = log;

    /// <summary>Uploads what this frame draws for the first time and frees what has not been drawn lately; before the frame's drawing begins.</summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands)
    {
        frame++;
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].Picture is not { } picture) continue;
            if (!entries.TryGetValue(picture, out var entry)) entries[picture] = entry = new Entry(Upload(picture));
            entry.LastDrawn = frame;
        }
        FreeUndrawn();
    }

    /// <summary>The picture's texture; false when it did not decode or was not prepared.</summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        texture = entries.TryGetValue(picture, out var entry) ? entry.Texture : default;
        return texture.Id != 0;
    }

    private void FreeUndrawn()
    {
        foreach (var (picture, entry) in entries)
            if (frame - entry.LastDrawn > KeepUndrawnFrames) stale.Add(picture);
        foreach (var picture in stale)
        {
            Unload(entries[picture].Texture);
            entries.Remove(picture);
        }
        stale.Clear();
    }

    private Texture2D Upload(Picture picture)
    {
        if (picture.Width > SpriteCache.MaxSide || picture.Height > SpriteCache.MaxSide)
        {
            log.Warning($"A picture of {picture.Width} x {picture.Height} is larger than a texture may be; it is not drawn.");
            return default;
        }
        var image = Raylib.LoadImageFromMemory(".png", picture.Bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.Warning("A downloaded picture could not be decoded; it is not drawn.");
            return default;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            CutToDisc(image);
            Raylib.ImageAlphaPremultiply(ref image);
            Raylib.ImageFlipVertical(ref image);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Clears what lies outside the inscribed disc, with a soft edge one texel wide, and rims it in gold.</summary>
    private static unsafe void CutToDisc(Image image)
    {
        var pixels = (Color*)image.Data;
        int width = image.Width, height = image.Height;
        float radius = Math.Min(width, height) / 2f, rim = MathF.Max(1.5f, radius * 0.06f);
        var gold = Tone.Of(Palette.Gold);
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height * 2 - 1;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2 - 1;
                float distance = MathF.Sqrt(u * u + v * v) * radius;
                ref var p = ref pixels[y * width + x];
                float inRim = Math.Clamp(distance - (radius - rim), 0, 1);
                if (inRim > 0) p = new Color(Mix(p.R, gold.R, inRim), Mix(p.G, gold.G, inRim), Mix(p.B, gold.B, inRim), Mix(p.A, gold.A, inRim));
                p.A = (byte)MathF.Round(p.A * Math.Clamp(radius - distance, 0, 1));
            }
        }
    }

    private static byte Mix(byte from, byte to, float amount) => (byte)MathF.Round(from + (to - from) * amount);

    private static void Unload(Texture2D texture)
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry.Texture);
        entries.Clear();
    }
}
