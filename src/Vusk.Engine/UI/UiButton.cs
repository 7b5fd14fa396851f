using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// A button: a press and release over it runs <see cref="OnClick"/>. While held its face moves
/// down a little and can swap to a pressed sprite; a button that is not interactable is dimmed.
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    private static readonly Vector2 PressedOffset = new(0, 3);
    private bool pressed;
    private bool interactable = true;

    public UiEvent OnClick { get; set; } = new();
    /// <summary>The image the button tints and swaps; none leaves the look alone.</summary>
    public UiImage? TargetGraphic { get; set; }
    public Sprite? NormalSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Rgba NormalColor { get; set; } = Rgba.White;
    public Rgba DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);
    /// <summary>Whether the face moves down while pressed.</summary>
    public bool PressMoves { get; set; } = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) Release();
            Refresh();
        }
    }

    public bool IsPressed => pressed;
    bool IUiPointerHandler.IsInteractable => interactable;

    protected internal override void OnCreate()
    {
        TargetGraphic ??= Get<UiImage>();
        if (TargetGraphic is not null) NormalSprite ??= TargetGraphic.Sprite;
        Refresh();
    }

    public void OnPointerDown(Vector2 canvas)
    {
        pressed = true;
        Refresh();
    }

    public void OnPointerUp(Vector2 canvas, bool inside)
    {
        bool wasPressed = pressed;
        Release();
        if (wasPressed && inside && interactable) OnClick.Invoke();
    }

    public void OnPointerCancel() => Release();

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        pressed = false;
        Refresh();
    }

    private void Refresh()
    {
        if (Node is null) return;
        if (PressMoves) Node.Pose.Offset = pressed ? PressedOffset : Vector2.Zero;
        if (TargetGraphic is null) return;
        TargetGraphic.Color = interactable ? NormalColor : DisabledColor;
        if (PressedSprite is not null) TargetGraphic.Sprite = pressed ? PressedSprite : NormalSprite;
    }
}
