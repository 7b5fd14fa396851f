namespace Vusk.Platform;

/// <summary>Draws a sprite at its node, centred. Disabled means not drawn.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Rgba Tint { get; set; } = Rgba.White;
    public SortingLayer Layer { get; set; }
    public int Order { get; set; }
    public bool FlipX { get; set; }
}
