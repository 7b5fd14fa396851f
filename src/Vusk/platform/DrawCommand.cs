using System.Numerics;

namespace Vusk.Platform;

public enum DrawKind { Sprite, Text }

/// <summary>One thing to draw this frame, in canvas units (y down, centre of the sprite or text anchor).</summary>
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
    long Sequence);
