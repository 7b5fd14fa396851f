/*
 * Arrange sums the children's widths, optionally fits the group to them, then places each child
 * and moves x past it.
 */
namespace Vusk.Platform;

/// <summary>Lines the children up left to right.</summary>
public sealed class UiHorizontalLayout : UiLayoutGroup
{
    /// <summary>Children take the group's inner height.</summary>
    public bool ControlChildHeight { get; set; }

    internal override void Arrange(UiRect own)
    {
        var children = Children(Node).ToList();
        float total = children.Sum(c => c.Size.X) + Spacing * Math.Max(0, children.Count - 1);
        // Stretched anchors already supply part of the width, so only the rest goes into
        // SizeDelta.
        if (FitContent) own.SizeDelta = own.SizeDelta with { X = total + PaddingLeft + PaddingRight - (own.AnchorMax.X - own.AnchorMin.X) * UiRect.ParentRect(Node).Width };
        var rect = own.Rect;
        float inner = rect.Height - PaddingTop - PaddingBottom;
        float x = PaddingLeft + (CenterAlongFlow ? Math.Max(0, (rect.Width - PaddingLeft - PaddingRight - total) / 2) : 0);
        foreach (var (child, size) in children)
        {
            var s = ControlChildHeight ? size with { Y = inner } : size;
            // ChildAlignment shares out the spare height: inner 100, child 40 and alignment 0.5
            // leave 30 above.
            Place(child, x, PaddingTop + (inner - s.Y) * ChildAlignment, s);
            x += s.X + Spacing;
        }
    }
}
