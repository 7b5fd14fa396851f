namespace Vusk.Platform;

/// <summary>
/// The root of a tree of interface objects, drawn above the world. Canvases draw in the order of
/// <see cref="SortOrder"/> (then creation); presses go to the topmost target of the topmost canvas.
/// A modal layer is a canvas sorted above what it covers; the game chooses the orders.
/// </summary>
public sealed class UiCanvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void OnCreate() => Node.World!.Ui.Track(this);
}
