using System.Numerics;
using Raylib_cs;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Draws a frame's list straight into the window through a camera that maps the 1920 x 1080
/// canvas onto its letterbox, clipped to it. No intermediate canvas texture: the software
/// renderers we run on pay for every pixel filled.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>Distance between two lines of a text, in font sizes.</summary>
    private const float LineHeight = 1.2f;
    // What shows where no scene draws: darker than the felt, so the table keeps its edge.
    private static readonly Color Room = new(6, 20, 15, 255);
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly SpriteCache sprites;
    private readonly Font font;
    private Mode mode;

    private enum Mode { Unset, Sprites, Texts }

    public Renderer(Font font, ILog log)
    {
        this.font = font;
        sprites = new SpriteCache(font, log);
    }

    /// <summary>Paints the sprites this frame shows for the first time; call it before the frame's drawing begins.</summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands) => sprites.Prepare(commands);

    /// <summary>Fills the window: black bars, and the canvas scaled into the box.</summary>
    public void Draw(IReadOnlyList<DrawCommand> commands, Letterbox box)
    {
        Raylib.ClearBackground(Color.Black);
        var size = box.Size;
        Raylib.BeginScissorMode((int)box.Offset.X, (int)box.Offset.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        Raylib.DrawRectangle((int)box.Offset.X, (int)box.Offset.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), Room);
        Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0, box.Scale));
        foreach (var c in commands)
        {
            if (c.Kind == DrawKind.Sprite) DrawSprite(c);
            else DrawText(c);
        }
        Raylib.EndBlendMode();
        mode = Mode.Unset;
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Size.X <= 0 || c.Size.Y <= 0) return;
        Use(Mode.Sprites);
        var texture = sprites.Get(c.Name);
        float w = texture.Width, h = texture.Height;
        var source = new Rectangle(0, 0, c.FlipX ? -w : w, -h);
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, c.Size / 2, c.Rotation, Premultiplied(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        float size = c.FontSize;
        if (size < 1) return;
        Use(Mode.Texts);
        var lines = c.Name.Split('\n');
        float lineHeight = size * LineHeight;
        float top = -lines.Length * lineHeight / 2 + (lineHeight - size) / 2;
        float outline = c.Outline.A > 0 ? MathF.Max(1, size / 16) : 0;
        var fill = Straight(c.Color);
        var edge = Straight(c.Outline);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(font, line, size, 0).X;
            float left = c.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => -width,
                _ => -width / 2,
            };
            // The origin is measured from the anchor, so a rotation turns the text about its anchor.
            var origin = new Vector2(-left, -(top + i * lineHeight));
            if (outline > 0)
                foreach (var d in OutlineDirections)
                    Raylib.DrawTextPro(font, line, c.Position + d * outline, origin, c.Rotation, size, 0, edge);
            Raylib.DrawTextPro(font, line, c.Position, origin, c.Rotation, size, 0, fill);
        }
    }

    // Texts come from the font's straight-alpha atlas, sprites from premultiplied textures.
    private void Use(Mode wanted)
    {
        if (mode == wanted) return;
        if (wanted == Mode.Texts) Blending.BeginStraight();
        else Blending.BeginPremultiplied();
        mode = wanted;
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static Color Straight(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static Color Premultiplied(Rgba c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public void Dispose()
    {
        sprites.Dispose();
    }
}
