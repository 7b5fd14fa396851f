/*
 * Measures the stack of children, optionally resizes its own node to fit, then places each child
 * below the last.
 */
namespace Vusk.Platform;

/// <summary>Stacks the children top to bottom.</summary>
public sealed class UiVerticalLayout : UiLayoutGroup
{
    /// <summary>Children take the group's inner width.</summary>
    public bool ControlChildWidth { get; set; }

    internal override void Arrange(UiRect own)
    {
        var children = Children(Node).ToList();
        float total = children.Sum(c => c.Size.Y) + Spacing * Math.Max(0, children.Count - 1);
        // SizeDelta adds to the anchors' span, so the span is taken off: needing 360 while
        // stretched over a 600 parent gives -240. Must precede reading own.Rect below.
        if (FitContent) own.SizeDelta = own.SizeDelta with { Y = total + PaddingTop + PaddingBottom - (own.AnchorMax.Y - own.AnchorMin.Y) * UiRect.ParentRect(Node).Height };
        var rect = own.Rect;
        float inner = rect.Width - PaddingLeft - PaddingRight;
        float y = PaddingTop + (CenterAlongFlow ? Math.Max(0, (rect.Height - PaddingTop - PaddingBottom - total) / 2) : 0);
        foreach (var (child, size) in children)
        {
            var s = ControlChildWidth ? size with { X = inner } : size;
            Place(child, PaddingLeft + (inner - s.X) * ChildAlignment, y, s);
            y += s.Y + Spacing;
        }
    }
}
