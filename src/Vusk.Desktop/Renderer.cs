using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Vusk.Platform;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Vusk.Desktop;

/// <summary>
/// Draws a frame's list straight into the window through a camera that maps the 1920 x 1080
/// canvas onto its letterbox, clipped to it. No intermediate canvas texture: the software
/// renderers we run on pay for every pixel filled. Interface sprites may be nine-sliced, filled
/// part way or plain rectangles, and any command may carry a clip (a scroll view's mask).
/// </summary>
internal sealed class Renderer : IDisposable
{
    // What shows where no scene draws: darker than the felt, so the table keeps its edge.
    private static readonly Color Room = new(6, 20, 15, 255);
    private static readonly RectangleF CanvasArea = new(0, 0, Canvas.Width, Canvas.Height);
    // Far past anything drawn: the cut of a draw that has none.
    private static readonly RectangleF CanvasReach = RectangleF.FromLTRB(-1e6f, -1e6f, 1e6f, 1e6f);
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly SpriteCache sprites;
    private readonly PictureCache pictures;
    private readonly Font font;
    private readonly TextLayoutCache layouts;
    private readonly GlyphQuads glyphs;
    private readonly DrawBatcher batcher = new();
    private readonly List<DrawBatcher.Item> items = new(256);
    private readonly List<int> order = new(256);
    private readonly OutlinedTextCache outlined;
    // One page holds the outlined texts of a screen, so the kept texts batch as one texture.
    private readonly AtlasPacker textPlaces = new(1024, 512, 2);
    private readonly List<Texture2D> textPages = [];
    private readonly List<OutlinedTextCache.Kept?> kept = new(256);
    private Letterbox box;

    public Renderer(Font font, ITextMeasure measure, ILog log)
    {
        this.font = font;
        sprites = new SpriteCache(font, log);
        pictures = new PictureCache(log);
        // The engine fits texts with the same measure, so what it fitted is what is drawn.
        layouts = new TextLayoutCache(measure.Width);
        glyphs = new GlyphQuads(font);
        outlined = new OutlinedTextCache(PaintKept, FreeKept);
    }

    private Node? openScene;

    /// <summary>Paints what the shown screen needs, once per screen opened; outside any drawing.</summary>
    public void Open(World world)
    {
        if (world.SceneRoot == openScene) return;
        openScene = world.SceneRoot;
        sprites.Open(SpritePreload.Needed(world.SceneRoot));
        sprites.Open(SpritePreload.Needed(world.PersistentRoot));
    }

    /// <summary>
    /// Paints what a screen that opened this frame needs, anything this frame draws that no
    /// screen asked for and the outlined texts that stay; call it before the frame's drawing begins.
    /// </summary>
    public void Prepare(World world, IReadOnlyList<DrawCommand> commands, Letterbox letterbox)
    {
        box = letterbox;
        Open(world);
        sprites.Prepare(commands);
        pictures.Prepare(commands);
        outlined.Prepare(commands, box, c => Bounds(c));
    }

    /// <summary>Fills the window: black bars, and the canvas scaled into the box.</summary>
    public void Draw(IReadOnlyList<DrawCommand> commands, Letterbox letterbox)
    {
        box = letterbox;
        Raylib.ClearBackground(Color.Black);
        var whole = ScissorRect.Of(box);
        Scissor(whole);
        Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0, box.Scale));
        // Sprites and the font atlas are both premultiplied: one blend mode, so the batch is never cut between them.
        Blending.BeginPremultiplied();
        // Drawn through the camera, past the canvas's edges, so that nothing is flushed before the
        // frame's own draws: the window's scissor keeps it to the letterbox.
        Raylib.DrawRectangleRec(new Rectangle(-1, -1, Canvas.Width + 2, Canvas.Height + 2), Room);
        items.Clear();
        kept.Clear();
        foreach (var c in commands)
        {
            var bounds = Bounds(c);
            bool isKept = outlined.TryGet(c, box, out var text);
            kept.Add(isKept ? text : null);
            int texture = isKept ? (int)text.Slot.Page.Id : TextureOf(c);
            // A clip round the whole canvas clips nothing the window's scissor does not.
            var clip = c.Clip is { } k && k.Contains(CanvasArea) ? null : c.Clip;
            if (clip is { } cut && CutsItself(c))
            {
                // Drawn cut to its clip, it batches as if unclipped; what it can touch is what its clip
                // leaves, give or take the clip's rounding to window pixels.
                cut.Inflate(1, 1);
                bounds = RectangleF.Intersect(bounds, cut);
                if (bounds.IsEmpty) texture = -1;
                clip = null;
            }
            items.Add(new DrawBatcher.Item(texture, clip, bounds));
        }
        LeaveOutHidden(commands);
        batcher.Order(items, order);
        var scissor = whole;
        foreach (int i in order)
        {
            var c = commands[i];
            var wanted = c.Clip is { } k ? ScissorRect.FromCanvas(k, box) : whole;
            if (wanted.IsEmpty) continue;
            RectangleF? cut = null;
            if (wanted != whole && CutsItself(c))
            {
                cut = wanted.ToCanvas(box);
                wanted = whole;
            }
            if (wanted != scissor)
            {
                scissor = wanted;
                Scissor(scissor);
            }
            if (kept[i] is { } text) DrawKept(text, cut);
            else if (c.Kind == DrawKind.Sprite) DrawSprite(c, cut);
            else DrawText(c, cut);
        }
        if (scissor != whole) Scissor(whole);
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Leaves out every draw that an opaque plain rectangle drawn after it covers wholly (what the
    /// open chat's floor hides): the software renderer pays for each quad, seen or not.
    /// </summary>
    private void LeaveOutHidden(IReadOnlyList<DrawCommand> commands)
    {
        for (int j = 0; j < commands.Count; j++)
        {
            if (!IsOpaqueRectangle(commands[j], out var cover)) continue;
            for (int i = 0; i < j; i++)
            {
                var item = items[i];
                if (item.Texture >= 0 && cover.Contains(item.Bounds)) items[i] = item with { Texture = -1 };
            }
        }
    }

    /// <summary>A plain, unturned, unclipped rectangle of an opaque colour, and the canvas rectangle it fills.</summary>
    private static bool IsOpaqueRectangle(in DrawCommand c, out RectangleF area)
    {
        area = new RectangleF(c.Position.X - c.Size.X / 2, c.Position.Y - c.Size.Y / 2, c.Size.X, c.Size.Y);
        return c.Kind == DrawKind.Sprite && c.Name.Length == 0 && c.Color.A >= 1 && c.Rotation % 360 == 0
            && c.Fill == FillMethod.None && c.Size.X > 0 && c.Size.Y > 0 && (c.Clip is not { } clip || clip.Contains(area));
    }

    /// <summary>
    /// Whether a command can be cut to its clip on the processor, its quads and their texture
    /// cut alike, in place of a scissor, which ends the driver's batch; a turned one, a round fill or a
    /// mirrored sprite keeps the scissor.
    /// </summary>
    private static bool CutsItself(in DrawCommand c) => c.Rotation % 360 == 0 && c.Fill != FillMethod.Radial && !c.FlipX;

    // Raylib's scissor flushes what is batched, so it is only set when the clip changes.
    private static void Scissor(ScissorRect r) => Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);

    /// <summary>The texture a command draws from; -1 for one that draws nothing.</summary>
    private int TextureOf(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Text) return c.FontSize < 1 && c.Runs is null ? -1 : (int)font.Texture.Id;
        if (c.Size.X <= 0 || c.Size.Y <= 0) return -1;
        if (c.Name.Length == 0) return (int)Rlgl.GetTextureIdDefault();
        return TryTexture(c, out var texture) ? (int)texture.Id : -1;
    }

    /// <summary>The texture of a sprite command: its downloaded picture, else its painted sprite.</summary>
    private bool TryTexture(in DrawCommand c, out Texture2D texture) =>
        c.Picture is { } picture ? pictures.TryGet(picture, out texture) : sprites.TryGet(c.Name, out texture);

    /// <summary>The canvas box a command may touch, with a margin for outlines, bold and the letters' overhang.</summary>
    private RectangleF Bounds(in DrawCommand c)
    {
        RectangleF local;
        if (c.Kind == DrawKind.Sprite) local = new RectangleF(-c.Size.X / 2, -c.Size.Y / 2, c.Size.X, c.Size.Y);
        else
        {
            var (layout, corner, top) = Layout(c);
            float left = float.PositiveInfinity, right = float.NegativeInfinity, size = 0;
            foreach (var line in layout.Lines)
            {
                float x = corner.X + TextLayout.AlignX(c.Align, c.InBox ? c.Size.X : 0, line.Width);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + line.Width);
                foreach (var p in line.Pieces) size = MathF.Max(size, p.FontSize);
            }
            if (left > right) return RectangleF.Empty;
            float margin = size / 2 + 2;
            local = RectangleF.FromLTRB(left - margin, top - margin, right + margin, top + layout.Height + margin);
        }
        if (c.Rotation % 360 != 0)
        {
            // Turned about the anchor: the circle through the box's farthest corner holds it.
            float reach = MathF.Sqrt(MathF.Max(local.Left * local.Left, local.Right * local.Right) + MathF.Max(local.Top * local.Top, local.Bottom * local.Bottom));
            local = new RectangleF(-reach, -reach, 2 * reach, 2 * reach);
        }
        local.Offset(c.Position.X, c.Position.Y);
        local.Inflate(1, 1);
        return local;
    }

    /// <summary>A text's layout, its box's top left corner and its first line's top, relative to its anchor.</summary>
    private (TextLayout Layout, Vector2 Corner, float Top) Layout(in DrawCommand c)
    {
        var boxSize = c.InBox ? c.Size : Vector2.Zero;
        float width = c.InBox && c.Wrap && boxSize.X > 0 ? boxSize.X : float.PositiveInfinity;
        var layout = layouts.Get(c.Name, c.FontSize, width, c.Runs);
        var corner = -boxSize / 2;
        float top = corner.Y + TextLayout.AlignY(c.InBox ? c.VerticalAlign : TextVerticalAlign.Middle, boxSize.Y, layout.Height);
        return (layout, corner, top);
    }

    /// <param name="cut">The canvas rectangle to cut the sprite to, for one that <see cref="CutsItself"/>.</param>
    private void DrawSprite(in DrawCommand c, RectangleF? cut)
    {
        bool plain = c.Name.Length == 0;
        var whole = default(Texture2D);
        if (!plain && !TryTexture(c, out whole)) return;
        if (!plain && c.Slice <= 0 && c.Fill == FillMethod.None && cut is null)
        {
            float w = whole.Width, h = whole.Height;
            var source = new Rectangle(0, 0, c.FlipX ? -w : w, -h);
            var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
            Raylib.DrawTexturePro(whole, source, dest, c.Size / 2, c.Rotation, Premultiplied(c.Color));
        }
        else if (c.Fill == FillMethod.Radial) DrawRadial(c, plain, whole);
        else DrawCells(c, plain, whole, cut);
    }

    /// <summary>A round timer's sweep, a fan of triangles over the sprite or the plain colour.</summary>
    private static void DrawRadial(in DrawCommand c, bool plain, Texture2D sprite)
    {
        var (texture, textureSize) = Texture(plain, sprite);
        var color = Premultiplied(c.Color);
        var frame = new Frame(c.Position, c.Size, c.Rotation);
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Polygon(c.Size, c.FillAmount, points);
        if (n < 3) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Raylib's triangles go counter-clockwise on screen; the sweep goes clockwise.
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(frame, points[0], points[0] / c.Size * textureSize, textureSize);
            Vertex(frame, points[i + 1], points[i + 1] / c.Size * textureSize, textureSize);
            Vertex(frame, points[i + 1], points[i + 1] / c.Size * textureSize, textureSize);
            Vertex(frame, points[i], points[i] / c.Size * textureSize, textureSize);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A sprite nine-sliced, filled from one side, or both; or a plain rectangle.</summary>
    private static void DrawCells(in DrawCommand c, bool plain, Texture2D sprite, RectangleF? cut)
    {
        var (texture, textureSize) = Texture(plain, sprite);
        var color = Premultiplied(c.Color);
        var frame = new Frame(c.Position, c.Size, c.Rotation);
        Span<SliceCell> cells = stackalloc SliceCell[NineSlice.MaxCells];
        float border = plain ? 0 : SpriteCache.Border(c.Name, c.Slice);
        int count = NineSlice.Build(c.Size, c.Slice, textureSize, border, cells);
        float amount = Math.Clamp(c.FillAmount, 0, 1);
        if (c.Fill == FillMethod.Horizontal) count = NineSlice.Crop(cells, count, new RectangleF(0, 0, c.Size.X * amount, c.Size.Y));
        else if (c.Fill == FillMethod.Vertical) count = NineSlice.Crop(cells, count, new RectangleF(0, c.Size.Y * (1 - amount), c.Size.X, c.Size.Y * amount));
        if (cut is { } k)
        {
            // Unturned, the box's top left corner is where its cells are measured from.
            k.Offset(c.Size.X / 2 - c.Position.X, c.Size.Y / 2 - c.Position.Y);
            count = NineSlice.Crop(cells, count, k);
        }
        if (count == 0) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < count; i++)
        {
            var (d, s) = cells[i];
            Vertex(frame, new Vector2(d.Left, d.Top), new Vector2(s.Left, s.Top), textureSize);
            Vertex(frame, new Vector2(d.Left, d.Bottom), new Vector2(s.Left, s.Bottom), textureSize);
            Vertex(frame, new Vector2(d.Right, d.Bottom), new Vector2(s.Right, s.Bottom), textureSize);
            Vertex(frame, new Vector2(d.Right, d.Top), new Vector2(s.Right, s.Top), textureSize);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A plain rectangle is the default white texel stretched, drawn the same way as a sprite.
    private static (uint Id, Vector2 Size) Texture(bool plain, Texture2D sprite) =>
        plain ? (Rlgl.GetTextureIdDefault(), Vector2.One) : (sprite.Id, new Vector2(sprite.Width, sprite.Height));

    /// <summary>A box on the canvas: its centre, size and turn, for placing points given from its top left.</summary>
    private readonly struct Frame(Vector2 centre, Vector2 size, float rotation)
    {
        private readonly float cos = MathF.Cos(rotation * MathF.PI / 180f);
        private readonly float sin = MathF.Sin(rotation * MathF.PI / 180f);

        public Vector2 Place(Vector2 local)
        {
            var d = local - size / 2;
            return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    // Sprite textures are render targets, stored bottom row first.
    private static void Vertex(in Frame frame, Vector2 local, Vector2 texel, Vector2 textureSize)
    {
        var p = frame.Place(local);
        Rlgl.TexCoord2f(texel.X / textureSize.X, 1 - texel.Y / textureSize.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Draws a text into texels of a text page the size of the window's <paramref name="pixels"/>, as it would land on the window.</summary>
    private OutlinedTextCache.Slot? PaintKept(DrawCommand c, ScissorRect pixels)
    {
        if (textPlaces.Take(pixels.Width, pixels.Height) is not { } place) return null;
        var target = ColourTarget.Load(pixels.Width, pixels.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // The window's camera moved by whole pixels: the letters fall on the texture's pixels as on the window's.
        Raylib.BeginMode2D(new Camera2D(box.Offset - new Vector2(pixels.X, pixels.Y), Vector2.Zero, 0, box.Scale));
        Blending.BeginPremultiplied();
        DrawText(c, null);
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        // Mesa's software renderer drew from a target painted between frames at about 0.3 ms a
        // texture in every frame after; the page is an uploaded texture and draws at the usual cost.
        var painted = ColourTarget.Keep(target);
        var image = Raylib.LoadImageFromTexture(painted);
        Raylib.UnloadTexture(painted);
        var page = TextPage(place.Page);
        unsafe
        {
            Raylib.UpdateTextureRec(page, new Rectangle(place.Texels.X, place.Texels.Y, place.Texels.Width, place.Texels.Height), image.Data);
        }
        Raylib.UnloadImage(image);
        return new OutlinedTextCache.Slot(page, place.Texels);
    }

    private Texture2D TextPage(int index)
    {
        while (textPages.Count <= index)
        {
            var blank = Raylib.GenImageColor(textPlaces.PageWidth, textPlaces.PageHeight, new Color(0, 0, 0, 0));
            textPages.Add(Raylib.LoadTextureFromImage(blank));
            Raylib.UnloadImage(blank);
        }
        return textPages[index];
    }

    private void FreeKept(OutlinedTextCache.Slot slot) =>
        textPlaces.Free(new AtlasPacker.Place(textPages.FindIndex(p => p.Id == slot.Page.Id), slot.Texels));

    /// <summary>An outlined text from its kept texture, as one quad on whole window pixels.</summary>
    private static void DrawKept(OutlinedTextCache.Kept text, RectangleF? cut)
    {
        var area = text.Canvas;
        var keep = cut ?? CanvasReach;
        if (!area.IntersectsWith(keep)) return;
        // Copied from a painted target, the texels hold the text bottom row first.
        var (page, texels) = text.Slot;
        float x0 = (float)texels.X / page.Width, x1 = (float)(texels.X + texels.Width) / page.Width;
        float y0 = (float)texels.Y / page.Height, y1 = (float)(texels.Y + texels.Height) / page.Height;
        var (left, right, u0, u1) = Cut(area.Left, area.Right, x0, x1, keep.Left, keep.Right);
        var (top, bottom, v0, v1) = Cut(area.Top, area.Bottom, y1, y0, keep.Top, keep.Bottom);
        Rlgl.SetTexture(page.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(u0, v0, left, top);
        Corner(u0, v1, left, bottom);
        Corner(u1, v1, right, bottom);
        Corner(u1, v0, right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A text laid out in its box (a world text's box is a point at its anchor, so its lines centre
    /// on it), all outlines first so that no outline covers a neighbour's letters.
    /// </summary>
    private void DrawText(in DrawCommand c, RectangleF? cut)
    {
        var (layout, corner, top) = Layout(c);
        var boxSize = c.InBox ? c.Size : Vector2.Zero;
        // Fake bold: the letters again one window pixel to the right.
        float bold = 1 / box.Scale;
        if (c.Outline.A > 0)
        {
            var edge = Premultiplied(c.Outline);
            foreach (var line in layout.Lines)
            {
                float left = corner.X + TextLayout.AlignX(c.Align, boxSize.X, line.Width);
                foreach (var p in line.Pieces)
                {
                    if (p.FontSize < 1 || string.IsNullOrWhiteSpace(p.Text)) continue;
                    var origin = new Vector2(-(left + p.X), -(top + p.Y));
                    float outline = MathF.Max(1, p.FontSize / 16);
                    var quads = glyphs.Get(p.Text, p.FontSize);
                    foreach (var d in OutlineDirections)
                    {
                        DrawPiece(quads, c.Position + d * outline, origin, c.Rotation, edge, cut);
                        if (p.Bold) DrawPiece(quads, c.Position + d * outline, origin - new Vector2(bold, 0), c.Rotation, edge, cut);
                    }
                }
            }
        }
        // The origin is measured from the box's centre, so a rotation turns the text about it.
        foreach (var line in layout.Lines)
        {
            float left = corner.X + TextLayout.AlignX(c.Align, boxSize.X, line.Width);
            foreach (var p in line.Pieces)
            {
                if (p.FontSize < 1 || string.IsNullOrWhiteSpace(p.Text)) continue;
                var fill = Premultiplied(c.Runs is { } runs && p.Run < runs.Count ? runs[p.Run].Color : c.Color);
                var origin = new Vector2(-(left + p.X), -(top + p.Y));
                var quads = glyphs.Get(p.Text, p.FontSize);
                DrawPiece(quads, c.Position, origin, c.Rotation, fill, cut);
                if (p.Bold) DrawPiece(quads, c.Position, origin - new Vector2(bold, 0), c.Rotation, fill, cut);
            }
        }
    }

    /// <summary>
    /// A piece's letters, placed as Raylib's DrawTextPro places them: turned about <paramref name="position"/>
    /// with <paramref name="origin"/> as the piece's top left corner's offset from it; an unturned
    /// one may be <paramref name="cut"/> to a canvas rectangle.
    /// </summary>
    private void DrawPiece(GlyphQuad[] quads, Vector2 position, Vector2 origin, float rotation, Color colour, RectangleF? cut)
    {
        if (quads.Length == 0) return;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        if (rotation % 360 == 0)
        {
            var shift = position - origin;
            var keep = cut ?? CanvasReach;
            foreach (var g in quads)
            {
                float left = g.Left + shift.X, top = g.Top + shift.Y, right = g.Right + shift.X, bottom = g.Bottom + shift.Y;
                if (right <= keep.Left || left >= keep.Right || bottom <= keep.Top || top >= keep.Bottom) continue;
                var q = g;
                if (left < keep.Left || top < keep.Top || right > keep.Right || bottom > keep.Bottom)
                {
                    (left, right, float u0, float u1) = Cut(left, right, q.U0, q.U1, keep.Left, keep.Right);
                    (top, bottom, float v0, float v1) = Cut(top, bottom, q.V0, q.V1, keep.Top, keep.Bottom);
                    q = q with { U0 = u0, U1 = u1, V0 = v0, V1 = v1 };
                }
                Corner(q.U0, q.V0, left, top);
                Corner(q.U0, q.V1, left, bottom);
                Corner(q.U1, q.V1, right, bottom);
                Corner(q.U1, q.V0, right, top);
            }
        }
        else
        {
            float cos = MathF.Cos(rotation * MathF.PI / 180f), sin = MathF.Sin(rotation * MathF.PI / 180f);
            Vector2 Turn(float x, float y) => position + new Vector2((x - origin.X) * cos - (y - origin.Y) * sin, (x - origin.X) * sin + (y - origin.Y) * cos);
            foreach (var q in quads)
            {
                Corner(q.U0, q.V0, Turn(q.Left, q.Top));
                Corner(q.U0, q.V1, Turn(q.Left, q.Bottom));
                Corner(q.U1, q.V1, Turn(q.Right, q.Bottom));
                Corner(q.U1, q.V0, Turn(q.Right, q.Top));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A span and its texture coordinates cut down to <paramref name="low"/>..<paramref name="high"/>, the texture following.</summary>
    private static (float From, float To, float TexFrom, float TexTo) Cut(float from, float to, float texFrom, float texTo, float low, float high)
    {
        if (from >= low && to <= high) return (from, to, texFrom, texTo);
        float per = (texTo - texFrom) / (to - from);
        float a = MathF.Max(from, low), b = MathF.Min(to, high);
        return (a, b, texFrom + (a - from) * per, texFrom + (b - from) * per);
    }

    private static void Corner(float u, float v, Vector2 p) => Corner(u, v, p.X, p.Y);

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static Color Premultiplied(Rgba c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public void Dispose()
    {
        sprites.Dispose();
        pictures.Dispose();
        outlined.Dispose();
        foreach (var page in textPages) Raylib.UnloadTexture(page);
    }
}
