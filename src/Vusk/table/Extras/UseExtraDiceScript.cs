using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;

namespace Vusk.Table.Extras;

/// <summary>The menu switch of the use-extra-dice option; the solo table turns the option back on whenever it opens.</summary>
public sealed class UseExtraDiceScript : Component
{
    public UiToggle toggle { get; private set; } = null!;

    protected override void OnCreate() => toggle = Node.Require<UiToggle>();

    protected override void OnStart() => toggle.SetIsOnWithoutNotify(Settings.USE_EXTRA_DICE == 1);

    protected override void OnEnable() => toggle.OnValueChanged.AddListener(Changed);

    protected override void OnDisable() => toggle.OnValueChanged.RemoveListener(Changed);

    private void Changed(bool isOn)
    {
        AudioScript.instance?.PlayButtonSound();
        Settings.USE_EXTRA_DICE = isOn ? 1 : 0;
    }
}
