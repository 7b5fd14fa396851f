using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Table.Tutorial;

/// <summary>The tap target of a hint: a tap on it, with the button sound, moves the lesson on.</summary>
public sealed class MaskClicked : Component, IUiPointerHandler
{
    public event Action? PressedEvent;

    bool IUiPointerHandler.IsInteractable => true;

    void IUiPointerHandler.OnPointerDown(Vector2 canvas) { }

    void IUiPointerHandler.OnPointerUp(Vector2 canvas, bool inside)
    {
        if (!inside) return;
        AudioScript.instance?.PlayButtonSound();
        PressedEvent?.Invoke();
    }

    void IUiPointerHandler.OnPointerCancel() { }
}
