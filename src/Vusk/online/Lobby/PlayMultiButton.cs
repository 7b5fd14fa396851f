using Vusk.Menus.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Lobby;

/// <summary>The stake screen's play button: a stake the chips cover opens a lobby, one they do not offers the shop.</summary>
public sealed class PlayMultiButton : Component
{
    public UiText? ButtonTextObject { get; init; }
    public string Key { get; init; } = "";

    private UiButton? button;

    protected override void OnStart()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.instance.GetValue(Key);
        button = Get<UiButton>();
        button?.OnClick.AddListener(PressButton);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(PressButton);

    /// <summary>A social account that chose to play with friends goes to the friends' lobby; everyone else to the public one.</summary>
    public void PressButton()
    {
        ScreenChange.PlayButtonSound();
        if (Settings.GetChips() < Settings.LAST_BET)
        {
            NavigationDialogs.ShowNotEnoughChips();
            return;
        }
        ScreenChange.ShowLoadingOverlay();
        bool friends = Settings.PRIMARY_CODE.StartsWith(CheckFBLogin.SocialCodePrefix, StringComparison.Ordinal) && Settings.FB_FRIENDS_GAME == 1;
        SceneManagerUtils.Instance.LoadSceneAsync(friends ? Shell.Navigation.Scenes.selectFriends : Shell.Navigation.Scenes.selectOrCreateRoom, ScreenChange.ButtonDelay);
    }
}
