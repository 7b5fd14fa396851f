using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Lobby;

/// <summary>The stake screen's switch of the kind of game: on for a normal game, off for a fast one.</summary>
public sealed class FastGameScript : Component
{
    public UiToggle toggle { get; private set; } = null!;

    protected override void OnCreate()
    {
        toggle = Node.Require<UiToggle>();
        toggle.SetIsOnWithoutNotify(Settings.FAST_GAME == 1);
    }

    protected override void OnEnable() => toggle.OnValueChanged.AddListener(FastGame);

    protected override void OnDisable() => toggle.OnValueChanged.RemoveListener(FastGame);

    public void FastGame(bool isOn)
    {
        ScreenChange.PlayButtonSound();
        Settings.FAST_GAME = isOn ? 1 : 0;
    }
}
