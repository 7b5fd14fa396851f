/*
 * Arrange counts the rows, optionally fits the group's height to them, then places each child by
 * its index.
 */
using System.Numerics;

namespace Vusk.Platform;

/// <summary>Lays the children out in cells of one size, row by row.</summary>
public sealed class UiGridLayout : UiLayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public int Columns { get; set; } = 3;
    public float RowSpacing { get; set; }

    internal override void Arrange(UiRect own)
    {
        var children = Children(Node).ToList();
        int columns = Math.Max(1, Columns);
        // Rounds up: 7 children in 3 columns make (7 + 2) / 3 = 3 rows.
        int rows = (children.Count + columns - 1) / columns;
        float height = rows * CellSize.Y + Math.Max(0, rows - 1) * RowSpacing;
        // SizeDelta is what is added to the anchors' span, so that span is subtracted. Set before
        // own.Rect is read below.
        if (FitContent) own.SizeDelta = own.SizeDelta with { Y = height + PaddingTop + PaddingBottom - (own.AnchorMax.Y - own.AnchorMin.Y) * UiRect.ParentRect(Node).Height };
        var rect = own.Rect;
        // With fewer children than columns only the filled cells count, so a short single row is
        // still centred.
        float width = Math.Min(columns, Math.Max(1, children.Count)) * CellSize.X + (Math.Min(columns, Math.Max(1, children.Count)) - 1) * Spacing;
        float left = PaddingLeft + (CenterAlongFlow ? Math.Max(0, (rect.Width - PaddingLeft - PaddingRight - width) / 2) : 0);
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / columns, column = i % columns;
            Place(children[i].Rect, left + column * (CellSize.X + Spacing), PaddingTop + row * (CellSize.Y + RowSpacing), CellSize);
        }
    }
}
