using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Menus.Account;
using Vusk.Shell;

namespace Vusk.Online.Duel;

/// <summary>The pre-game card: the stake and both players, their pictures by the panels' rule.</summary>
public sealed class GameSettingsDialog : Component
{
    // Set by the template.
    public UiText gameBetText { get; init; } = null!;
    public UiText userLoginText { get; init; } = null!;
    public UiText rivalLoginText { get; init; } = null!;
    public AvatarScript avatarImage { get; init; } = null!;
    public AvatarScript rivalAvatarImage { get; init; } = null!;

    public void SetOpponentData(int bet, string rivalLogin, string rivalAvatar)
    {
        gameBetText.Text = AmountText.Grouped(bet);
        if (Engine.Prefs.HasKey(AccountSignOut.SocialIdKey)) avatarImage.SetAvatar(Engine.Prefs.GetString(AccountSignOut.SocialIdKey));
        userLoginText.Markup = false;
        userLoginText.Text = Settings.USER_LOGIN;
        if (!string.IsNullOrWhiteSpace(rivalAvatar)) rivalAvatarImage.SetAvatar(rivalAvatar);
        rivalLoginText.Markup = false;
        rivalLoginText.Text = rivalLogin;
    }
}
