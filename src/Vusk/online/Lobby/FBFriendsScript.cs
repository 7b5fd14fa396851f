using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Lobby;

/// <summary>The stake screen's switch that leads a social account to the friends' lobby instead of the public one.</summary>
public sealed class FBFriendsScript : Component
{
    public UiToggle toggle { get; private set; } = null!;

    protected override void OnCreate()
    {
        toggle = Node.Require<UiToggle>();
        toggle.SetIsOnWithoutNotify(Settings.FB_FRIENDS_GAME == 1);
        toggle.OnValueChanged.AddListener(FbFriendsGame);
    }

    protected override void OnDestroy() => toggle.OnValueChanged.RemoveListener(FbFriendsGame);

    public void FbFriendsGame(bool isOn)
    {
        ScreenChange.PlayButtonSound();
        Settings.FB_FRIENDS_GAME = isOn ? 1 : 0;
    }
}
