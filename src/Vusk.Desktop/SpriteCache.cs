using System.Numerics;
using Raylib_cs;
using Vusk.Desktop.Art;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Table.Art;

namespace Vusk.Desktop;

/// <summary>
/// One texture per sprite of the game's catalogue, painted by <see cref="ArtPainter"/> when a
/// screen that shows it opens (or, for one no screen asked for, before the frame that first
/// draws it) and kept for the rest of the run, in premultiplied colour. A name the catalogue
/// does not list is a fault: it is logged once and not drawn.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>Texture pixels per canvas unit.</summary>
    public const float Quality = 1f;
    /// <summary>Beyond what every GPU we run on can hold in one texture.</summary>
    public const int MaxSide = 4096;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly Font font;
    private readonly ILog log;

    public SpriteCache(Font font, ILog log)
    {
        this.font = font;
        this.log = log;
    }

    /// <summary>Starts the sprites painted on the processor, so they are ready when the first screen opens; before the window, on other threads.</summary>
    public static void PaintAhead() => ArtPainter.PaintAhead(Texels(TableSprites.Felt.Width), Texels(TableSprites.Felt.Height));

    /// <summary>Paints the sprites of a screen that has just opened. Runs outside any render target, because Raylib cannot nest them.</summary>
    public void Open(IReadOnlyList<Sprite> sprites)
    {
        foreach (var sprite in sprites) Ensure(sprite.Name);
        Surface.ReleaseScratch();
    }

    /// <summary>Paints what this frame draws and no screen asked for; runs before the frame's drawing begins.</summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawKind.Sprite && c.Picture is null && c.Name.Length > 0) Ensure(c.Name);
        }
    }

    /// <summary>The painted texture, or false for a name the catalogue does not list.</summary>
    public bool TryGet(string name, out Texture2D texture) => textures.TryGetValue(name, out texture);

    /// <summary>
    /// The painted corner size of a sliced sprite, in texels. A sprite that lists none is taken to
    /// be painted at the size it is sliced at.
    /// </summary>
    public static float Border(string name, float slice)
    {
        float border = UiSprites.Border(name);
        return (border > 0 ? border : slice) * Quality;
    }

    private void Ensure(string name)
    {
        if (textures.ContainsKey(name) || unknown.Contains(name)) return;
        if (SpriteCatalog.Find(name) is not { } sprite)
        {
            unknown.Add(name);
            log.Error($"The sprite {name} is not in the game's sprite catalogue; it is not drawn.");
            return;
        }
        textures[name] = Paint(sprite);
    }

    private Texture2D Paint(Sprite sprite)
    {
        int width = Texels(sprite.Width), height = Texels(sprite.Height);
        var texture = ArtPainter.Pixels(sprite.Name, width, height) is { } pixels ? Upload(pixels) : Draw(sprite.Name, width, height);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static int Texels(float units) => Math.Clamp((int)MathF.Ceiling(units * Quality), 1, MaxSide);

    private Texture2D Draw(string name, int width, int height)
    {
        var target = ColourTarget.Load(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        try
        {
            if (!ArtPainter.Paint(name, width, height, font)) log.Error($"No painter knows the sprite {name}; it is drawn clear.");
        }
        catch (Exception e)
        {
            // A broken picture must not stop the game; it stays as far as it got.
            log.Error($"Painting the sprite {name} failed: {e}");
        }
        finally
        {
            Raylib.EndTextureMode();
        }
        return ColourTarget.Keep(target);
    }

    /// <summary>A picture painted on the processor, bottom row first as painted targets are stored.</summary>
    private static unsafe Texture2D Upload(PixelBuffer pixels)
    {
        using (pixels)
        {
            uint id = Rlgl.LoadTexture(pixels.Data, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            return new Texture2D { Id = id, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
