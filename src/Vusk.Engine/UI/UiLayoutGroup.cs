using System.Numerics;

namespace Vusk.Platform;

/// <summary>Places the active children of its node in a row, a column or a grid, before every layout pass.</summary>
public abstract class UiLayoutGroup : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingBottom { get; set; }
    /// <summary>Where the children sit when they do not fill the group: 0 start, 0.5 centre, 1 end, across the flow.</summary>
    public float ChildAlignment { get; set; } = 0.5f;
    /// <summary>The children together are centred along the flow when they do not fill it.</summary>
    public bool CenterAlongFlow { get; set; }
    /// <summary>Grow the node itself to hold its children along the flow (for the content of a scroll view).</summary>
    public bool FitContent { get; set; }

    internal abstract void Arrange(UiRect own);

    protected static IEnumerable<(UiRect Rect, Vector2 Size)> Children(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf || child.Get<UiRect>() is not { } rect) continue;
            var element = child.Get<UiLayoutElement>();
            if (element?.IgnoreLayout == true) continue;
            var size = rect.SizeDelta;
            if (element is { PreferredWidth: >= 0 }) size.X = element.PreferredWidth;
            if (element is { PreferredHeight: >= 0 }) size.Y = element.PreferredHeight;
            yield return (rect, size);
        }
    }

    /// <summary>Pins a child to a place measured from the group's top left.</summary>
    protected static void Place(UiRect child, float x, float y, Vector2 size)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.AnchoredPosition = new Vector2(x, y);
        child.SizeDelta = size;
    }
}
