using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// A vertical list that scrolls with the wheel or a drag. <see cref="Content"/> is a child of
/// <see cref="Viewport"/> anchored to its top; the viewport should carry a <see cref="UiMask"/>.
/// </summary>
public sealed class UiScrollView : Component, IUiScrollHandler
{
    /// <summary>Canvas units moved per wheel notch.</summary>
    public const float WheelStep = 80;
    private float dragStartOffset, dragStartY;

    public UiRect Viewport { get; set; } = null!;
    public UiRect Content { get; set; } = null!;
    /// <summary>How far the content is scrolled down, in canvas units.</summary>
    public float Offset { get; private set; }

    public float MaxOffset => MathF.Max(0, Content.Rect.Height - Viewport.Rect.Height);

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0, MaxOffset);
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = -Offset };
    }

    public void OnDragStart(Vector2 canvas)
    {
        dragStartOffset = Offset;
        dragStartY = canvas.Y;
    }

    public void OnDrag(Vector2 canvas) => ScrollTo(dragStartOffset - (canvas.Y - dragStartY));
    public void OnDragEnd() { }
    public void OnWheel(float amount) => ScrollTo(Offset - amount * WheelStep);

    // Keeps the offset valid when the content shrinks.
    protected internal override void OnUpdate() => ScrollTo(Offset);
}
