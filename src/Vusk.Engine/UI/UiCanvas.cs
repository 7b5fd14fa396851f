namespace Vusk.Platform;

/// <summary>
/// The root of a tree of interface objects, drawn above the world. Canvases draw in the order of
/// <see cref="SortOrder"/> (then creation); presses go to the topmost target of the topmost canvas.
/// Modal layers (dialogs, the loading overlay, adverts) are canvases with high sort orders.
/// </summary>
public sealed class UiCanvas : Component
{
    public const int DialogOrder = 1000;
    public const int OverlayOrder = 2000;
    public const int AdvertOrder = 3000;

    public int SortOrder { get; set; }

    protected internal override void OnCreate() => Node.World!.Ui.Track(this);
}
