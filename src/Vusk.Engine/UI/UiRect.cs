using System.Drawing;
using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// The place of an interface object inside its parent's rectangle, on the canvas (y down, units
/// of the 1920 x 1080 canvas). Anchors are fractions of the parent (0,0 top left); the anchored
/// position moves the pivot from the anchors' reference point; the size delta adds to the
/// anchors' span. A layout group may set these for its children.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A fixed-size rectangle whose centre sits <paramref name="offset"/> from the parent's centre.</summary>
    public static UiRect Centered(float width, float height, float x = 0, float y = 0) =>
        new() { SizeDelta = new Vector2(width, height), AnchoredPosition = new Vector2(x, y) };

    /// <summary>Fills the parent, less the margins.</summary>
    public static UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2),
        SizeDelta = new Vector2(-left - right, -top - bottom),
    };

    /// <summary>A fixed-size rectangle held at an anchor of the parent (e.g. (1, 0) for the top right), pivoting at the same point.</summary>
    public static UiRect At(Vector2 anchor, float width, float height, float x = 0, float y = 0) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = anchor,
        SizeDelta = new Vector2(width, height),
        AnchoredPosition = new Vector2(x, y),
    };

    public Vector2 Size
    {
        get => Rect.Size.ToVector2();
    }

    /// <summary>The rectangle on the canvas, before any scale or animation.</summary>
    public RectangleF Rect => RectIn(ParentRect(Node));

    /// <summary>The rectangle inside a parent rectangle already known, as the draw walk has it, so no ancestor is measured again.</summary>
    internal RectangleF RectIn(RectangleF parent)
    {
        float width = (AnchorMax.X - AnchorMin.X) * parent.Width + SizeDelta.X;
        float height = (AnchorMax.Y - AnchorMin.Y) * parent.Height + SizeDelta.Y;
        float refX = parent.X + (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X) * parent.Width;
        float refY = parent.Y + (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y) * parent.Height;
        return new RectangleF(refX + AnchoredPosition.X - Pivot.X * width, refY + AnchoredPosition.Y - Pivot.Y * height, width, height);
    }

    public Vector2 PivotPoint => PivotIn(Rect);

    internal Vector2 PivotIn(RectangleF r) => new(r.X + Pivot.X * r.Width, r.Y + Pivot.Y * r.Height);

    /// <summary>The rectangle of the nearest ancestor with a rect; the whole canvas above the top.</summary>
    internal static RectangleF ParentRect(Node node)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
            if (p.Get<UiRect>() is { } rect) return rect.Rect;
        return new RectangleF(0, 0, Canvas.Width, Canvas.Height);
    }
}
