using System.Numerics;

namespace Vusk.Platform;

/// <summary>Draws a sprite at its node, centred, at its own size or stretched to <see cref="Size"/>. Disabled means not drawn.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    /// <summary>The size to draw at, in the node's units; none for the sprite's own.</summary>
    public Vector2? Size { get; set; }
    /// <summary>A nine-slice border, so a stretched sprite keeps its corners; 0 stretches the whole sprite.</summary>
    public float Slice { get; set; }
    public Rgba Tint { get; set; } = Rgba.White;
    public SortingLayer Layer { get; set; }
    public int Order { get; set; }
    public bool FlipX { get; set; }
}
