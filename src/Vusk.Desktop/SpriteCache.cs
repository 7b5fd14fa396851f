using System.Numerics;
using Raylib_cs;
using Vusk.Desktop.Art;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Table.Art;

namespace Vusk.Desktop;

/// <summary>
/// One texture per sprite name, painted by <see cref="ArtPainter"/> the first time the name is
/// drawn and kept for the rest of the run, in premultiplied colour.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>Texture pixels per canvas unit.</summary>
    public const float Quality = 1f;
    // Beyond what every GPU we run on can hold in one texture.
    private const int MaxSide = 4096;

    private readonly Dictionary<string, RenderTexture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> naturalSizes = new(StringComparer.Ordinal);
    private readonly Font font;
    private readonly ILog log;

    public SpriteCache(Font font, ILog log)
    {
        this.font = font;
        this.log = log;
        foreach (var sprite in TableSprites.All().Concat(UiSprites.All()).Concat(ExtraSprites.All()).Concat(LevelBarSprites.All()).Concat(CardSprites.All()).Concat(TutorialSprites.All())) naturalSizes[sprite.Name] = new Vector2(sprite.Width, sprite.Height);
    }

    /// <summary>
    /// Paints what this frame needs and has not been painted yet. Runs before the canvas is
    /// bound, because Raylib cannot nest render targets.
    /// </summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands)
    {
        foreach (var c in commands)
            if (c.Kind == DrawKind.Sprite && c.Size.X > 0 && c.Size.Y > 0 && c.Name.Length > 0 && !textures.ContainsKey(c.Name)) Paint(c.Name, c.Size);
    }

    public Texture2D Get(string name) => textures[name].Texture;

    /// <summary>
    /// The painted corner size of a sliced sprite, in texels. A sprite that lists none is taken to
    /// be painted at the size it is sliced at.
    /// </summary>
    public float Border(string name, float slice)
    {
        float border = UiSprites.Border(name);
        return (border > 0 ? border : slice) * Quality;
    }

    private void Paint(string name, Vector2 drawnSize)
    {
        // A sprite the table does not list is painted at the size it is first drawn.
        var size = naturalSizes.TryGetValue(name, out var natural) ? natural : drawnSize;
        int width = Math.Clamp((int)MathF.Ceiling(size.X * Quality), 1, MaxSide);
        int height = Math.Clamp((int)MathF.Ceiling(size.Y * Quality), 1, MaxSide);

        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        try
        {
            ArtPainter.Paint(name, width, height, font);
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
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        textures[name] = target;
    }

    public void Dispose()
    {
        foreach (var target in textures.Values) Raylib.UnloadRenderTexture(target);
        textures.Clear();
    }
}
