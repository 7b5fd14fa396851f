/*
 * Holds a state that presses flip and code sets, and mirrors it to a graphic node and an optional
 * group. OnPointerDown arms the toggle and OnPointerUp flips IsOn, whose setter has the group
 * switch the others off. OnCreate registers with the group again, which ignores a toggle it
 * already holds.
 */
using System.Numerics;

namespace Vusk.Platform;

/// <summary>An on/off switch; its <see cref="Graphic"/> shows while it is on.</summary>
public sealed class UiToggle : Component, IUiPointerHandler
{
    private bool isOn;
    private bool pressed;
    private UiToggleGroup? group;

    public UiValueEvent<bool> OnValueChanged { get; } = new();
    public Node? Graphic { get; set; }
    public bool Interactable { get; set; } = true;
    bool IUiPointerHandler.IsInteractable => Interactable;

    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Graphic?.SetActive(value);
            // Runs once isOn is set but before this toggle's own event, so listeners of the others
            // hear their "off" first.
            if (value) group?.TurnedOn(this);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>, for screens that show a stored value.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Graphic?.SetActive(value);
        if (value) group?.TurnedOn(this);
    }

    protected internal override void OnCreate()
    {
        Graphic?.SetActive(isOn);
        group?.Register(this);
    }

    public void OnPointerDown(Vector2 canvas) => pressed = true;

    public void OnPointerUp(Vector2 canvas, bool inside)
    {
        if (!pressed || !inside || !Interactable) { pressed = false; return; }
        pressed = false;
        // Only presses are held to this rule; code that sets IsOn can still leave the group with
        // none on.
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    public void OnPointerCancel() => pressed = false;
}
