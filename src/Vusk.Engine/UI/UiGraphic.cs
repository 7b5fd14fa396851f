namespace Vusk.Platform;

/// <summary>Something drawn in an interface rectangle; it takes presses while <see cref="RaycastTarget"/> is set.</summary>
public abstract class UiGraphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => Node.Get<UiRect>() ?? throw new InvalidOperationException($"{Node.Name} has no UiRect.");
}
