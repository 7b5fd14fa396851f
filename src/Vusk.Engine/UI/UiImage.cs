namespace Vusk.Platform;

/// <summary>A sprite stretched over its rectangle, or a plain rectangle of its colour when it has none.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }
    /// <summary>A nine-slice border in canvas units, for panels and buttons that stretch.</summary>
    public float Slice { get; set; }
    public FillMethod Fill { get; set; }
    public float FillAmount { get; set; } = 1;
}
