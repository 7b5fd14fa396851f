namespace Vusk.Platform;

/// <summary>
/// A layer that holds the keyboard while it is open (enabled and active): a field it covers
/// (one outside it on its own canvas or a canvas drawn below) loses the focus as the layer opens,
/// cannot take it while the layer is open, and gets it back when the layer closes.
/// </summary>
public sealed class UiModal : Component
{
    /// <summary>The covered field that had the focus, or asked for it, while this layer was open.</summary>
    internal UiInputField? ReturnFocus { get; set; }

    protected internal override void OnEnable() => World.Ui.Open(this);

    protected internal override void OnDisable() => World.Ui.Close(this);
}
