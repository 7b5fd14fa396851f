namespace Vusk.Platform;

/// <summary>A text drawn in the world at its node; the node's position is the anchor given by <see cref="Align"/>.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>A dark edge around the letters; clear for none.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public SortingLayer Layer { get; set; }
    public int Order { get; set; }
}
