using System.Drawing;

namespace Vusk.Desktop;

/// <summary>A clip in window pixels (y down), as Raylib's scissor takes it.</summary>
public readonly record struct ScissorRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole letterboxed canvas.</summary>
    public static ScissorRect Of(Letterbox box)
    {
        var size = box.Size;
        return new ScissorRect((int)box.Offset.X, (int)box.Offset.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    /// <summary>
    /// A canvas rectangle in window pixels, edges rounded to the nearest pixel (so two clips that
    /// touch on the canvas touch on screen) and kept inside the letterbox.
    /// </summary>
    public static ScissorRect FromCanvas(RectangleF clip, Letterbox box)
    {
        var whole = Of(box);
        int left = (int)MathF.Round(box.Offset.X + clip.Left * box.Scale);
        int top = (int)MathF.Round(box.Offset.Y + clip.Top * box.Scale);
        int right = (int)MathF.Round(box.Offset.X + clip.Right * box.Scale);
        int bottom = (int)MathF.Round(box.Offset.Y + clip.Bottom * box.Scale);
        left = Math.Max(left, whole.X);
        top = Math.Max(top, whole.Y);
        right = Math.Min(right, whole.X + whole.Width);
        bottom = Math.Min(bottom, whole.Y + whole.Height);
        return new ScissorRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>This rectangle back on the canvas: what a draw cut to it leaves is what the scissor would have left.</summary>
    public RectangleF ToCanvas(Letterbox box) => RectangleF.FromLTRB(
        (X - box.Offset.X) / box.Scale, (Y - box.Offset.Y) / box.Scale,
        (X + Width - box.Offset.X) / box.Scale, (Y + Height - box.Offset.Y) / box.Scale);
}
