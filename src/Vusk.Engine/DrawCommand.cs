using System.Numerics;

namespace Vusk.Platform;

public enum DrawKind { Sprite, Text }

/// <summary>One thing to draw this frame, in canvas units (y down, centre of the sprite or text anchor). A sprite with an empty name is a plain rectangle of its colour.</summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    string Name,
    Vector2 Position,
    Vector2 Size,
    float Rotation,
    Rgba Color,
    Rgba Outline,
    float FontSize,
    TextAlign Align,
    bool FlipX,
    SortingLayer Layer,
    int Order,
    long Sequence)
{
    /// <summary>A nine-slice border in canvas units: corners keep their size when the sprite is stretched. 0 stretches the whole sprite.</summary>
    public float Slice { get; init; }
    public FillMethod Fill { get; init; }
    /// <summary>How much of the sprite a fill shows, 0 to 1.</summary>
    public float FillAmount { get; init; } = 1;
    /// <summary>Drawing is clipped to this canvas rectangle when set.</summary>
    public System.Drawing.RectangleF? Clip { get; init; }
    /// <summary>An interface text is laid out in the box of <see cref="Size"/> centred on <see cref="Position"/>.</summary>
    public bool InBox { get; init; }
    public TextVerticalAlign VerticalAlign { get; init; }
    public bool Wrap { get; init; }
    /// <summary>The run-time image a sprite shows in place of the painted one by its name; null for a painted sprite.</summary>
    public Picture? Picture { get; init; }
    /// <summary>Coloured and sized pieces of a rich text; null for plain text.</summary>
    public IReadOnlyList<TextRun>? Runs { get; init; }
}
