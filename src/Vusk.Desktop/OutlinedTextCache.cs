using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Outlined texts drawn once into texels of window pixels on a shared page and from then on as one quad: an
/// outline draws every letter nine times, which the software renderer pays for in every frame.
/// A text is kept once it is drawn the same (its letters, box, colours, place and the window's
/// scale) <see cref="StableFrames"/> frames running, so a fading or moving text is drawn letter by
/// letter instead; a text not drawn in a frame is let go. <paramref name="paint"/> draws a text into texels of a page, the
/// size of the given window pixels (none if no page holds it); <paramref name="unload"/> lets its texels go.
/// </summary>
internal sealed class OutlinedTextCache(Func<DrawCommand, ScissorRect, OutlinedTextCache.Slot?> paint, Action<OutlinedTextCache.Slot> unload) : IDisposable
{
    /// <summary>
    /// Frames a text must stay the same to be kept: more than a sliding panel holds each of its
    /// steps at the bench's frame rate, since painting one costs about half a millisecond.
    /// </summary>
    public const int StableFrames = 16;

    private readonly record struct Key(
        string Text, Vector2 Position, Vector2 Size, float FontSize, Rgba Color, Rgba Outline,
        TextAlign Align, TextVerticalAlign VerticalAlign, bool InBox, bool Wrap, Letterbox Box);

    private sealed class Entry
    {
        public Slot? Slot;
        public RectangleF Canvas;
        public int Frame;
        public int Frames;
    }

    /// <summary>Where a kept text is painted: a page shared with other texts and its texels there.</summary>
    public readonly record struct Slot(Texture2D Page, ScissorRect Texels);

    /// <summary>A kept text: its texels and the canvas rectangle they cover.</summary>
    public readonly record struct Kept(Slot Slot, RectangleF Canvas);

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly List<Key> gone = [];
    private int frame;

    /// <summary>Whether a command is a text this cache can keep: outlined, plain, unturned.</summary>
    public static bool Fits(in DrawCommand c) =>
        c.Kind == DrawKind.Text && c.Outline.A > 0 && c.Runs is null && c.Rotation % 360 == 0 && c.FontSize >= 1 && !string.IsNullOrWhiteSpace(c.Name);

    /// <summary>
    /// Before the frame's drawing: paints the texts that have stayed the same long enough into the whole
    /// window pixels round their canvas <paramref name="bounds"/>, and lets go of those this frame does not draw.
    /// </summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands, Letterbox box, Func<DrawCommand, RectangleF> bounds)
    {
        frame++;
        foreach (var c in commands)
        {
            if (!Fits(c)) continue;
            var key = KeyOf(c, box);
            if (!entries.TryGetValue(key, out var entry))
            {
                entry = new Entry();
                entries[key] = entry;
            }
            if (entry.Frame == frame) continue;
            entry.Frame = frame;
            if (entry.Slot is not null || ++entry.Frames < StableFrames) continue;
            var pixels = Pixels(bounds(c), box);
            if (pixels.IsEmpty) continue;
            entry.Slot = paint(c, pixels);
            entry.Canvas = pixels.ToCanvas(box);
        }
        gone.Clear();
        foreach (var (key, entry) in entries)
            if (entry.Frame != frame) gone.Add(key);
        foreach (var key in gone)
        {
            if (entries[key].Slot is { } slot) unload(slot);
            entries.Remove(key);
        }
    }

    /// <summary>The kept texels of a text, if it has them.</summary>
    public bool TryGet(in DrawCommand c, Letterbox box, out Kept kept)
    {
        kept = default;
        if (!Fits(c) || !entries.TryGetValue(KeyOf(c, box), out var entry) || entry.Slot is not { } slot) return false;
        kept = new Kept(slot, entry.Canvas);
        return true;
    }

    private static Key KeyOf(in DrawCommand c, Letterbox box) =>
        new(c.Name, c.Position, c.Size, c.FontSize, c.Color, c.Outline, c.Align, c.VerticalAlign, c.InBox, c.Wrap, box);

    /// <summary>The whole window pixels that hold a canvas rectangle.</summary>
    private static ScissorRect Pixels(RectangleF bounds, Letterbox box)
    {
        int left = (int)MathF.Floor(box.Offset.X + bounds.Left * box.Scale);
        int top = (int)MathF.Floor(box.Offset.Y + bounds.Top * box.Scale);
        int right = (int)MathF.Ceiling(box.Offset.X + bounds.Right * box.Scale);
        int bottom = (int)MathF.Ceiling(box.Offset.Y + bounds.Bottom * box.Scale);
        return new ScissorRect(left, top, right - left, bottom - top);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Slot is { } slot) unload(slot);
        entries.Clear();
    }
}
