using Vusk.Platform;

namespace Vusk.Menus.Result;

/// <summary>A star of the rating panel: a tap rates up to this star, whichever way the tap flipped it.</summary>
public sealed class RateStartClick : Component
{
    public RateScriptDialog dialog { get; init; } = null!;

    private UiToggle toggle = null!;

    protected override void OnCreate() => toggle = Node.Require<UiToggle>();

    protected override void OnEnable() => toggle.OnValueChanged.AddListener(Tapped);

    protected override void OnDisable() => toggle.OnValueChanged.RemoveListener(Tapped);

    private void Tapped(bool _) => dialog.Check(toggle);
}
