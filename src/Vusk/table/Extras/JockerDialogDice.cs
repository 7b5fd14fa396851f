using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Table.Extras;

/// <summary>One face toggle of the joker's picker.</summary>
public sealed class JockerDialogDice : Component
{
    /// <summary>
    /// A face was turned on, with the toggle that raised it. Static so that the picker needs no
    /// wiring to its toggles; a picker listens only while it lives and takes only its own toggles.
    /// </summary>
    public static event EventHandler<int>? OnDiceSelected;

    /// <summary>The face this toggle stands for, 1 to 6.</summary>
    public int diceNumber { get; init; }
    public UiToggle toggle { get; private set; } = null!;

    protected override void OnCreate()
    {
        toggle = Node.Require<UiToggle>();
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(Changed);
    }

    protected override void OnDestroy() => toggle.OnValueChanged.RemoveListener(Changed);

    private void Changed(bool isOn)
    {
        if (!isOn) return;
        AudioScript.instance?.PlayButtonSound();
        OnDiceSelected?.Invoke(this, diceNumber);
    }

    /// <summary>Drops every listener, as at the start of a process.</summary>
    internal static void ClearListeners() => OnDiceSelected = null;
}
