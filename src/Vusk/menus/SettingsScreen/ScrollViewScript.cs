using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Menus.SettingsScreen;

/// <summary>
/// A volume bar of effects or music: a press or a drag sets the volume to the share of the bar
/// left of the pointer. The store is written while dragging and saved when the bar closes.
/// </summary>
public sealed class ScrollViewScript : Component, IUiPointerHandler, IUiScrollHandler
{
    public bool IsMusic { get; init; }
    public bool IsSound { get; init; }

    /// <summary>The fill image of the first child.</summary>
    public UiImage? front { get; private set; }

    private SoundSwitch Which => IsMusic ? SoundSwitch.Music : SoundSwitch.Sound;

    bool IUiPointerHandler.IsInteractable => true;

    protected override void OnStart()
    {
        front = Node.Children.Count > 0 ? Node.Child(0).Get<UiImage>() : null;
        Show(SoundControls.StoredVolume(Which));
    }

    protected override void OnDisable() => SoundControls.SaveVolumes();

    public void OnPointerDown(Vector2 canvas) => SetAt(canvas);
    public void OnPointerUp(Vector2 canvas, bool inside) { }
    public void OnPointerCancel() { }
    public void OnDragStart(Vector2 canvas) => SetAt(canvas);
    public void OnDrag(Vector2 canvas) => SetAt(canvas);
    public void OnDragEnd() { }
    public void OnWheel(float amount) { }

    private void SetAt(Vector2 canvas)
    {
        var bar = UiSystem.VisualRect(Node);
        float value = SoundControls.VolumeAt(canvas.X, bar.X, bar.Width);
        SoundControls.SetVolume(Which, value);
        Show(value);
    }

    private void Show(float value)
    {
        if (front is null) return;
        front.Fill = FillMethod.Horizontal;
        front.FillAmount = value;
    }
}
