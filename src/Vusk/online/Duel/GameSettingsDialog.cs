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
    public UiImage avatarImage { get; init; } = null!;
    public UiImage rivalAvatarImage { get; init; } = null!;

    // The table fills the card as soon as it is made, before it joins its dialog and the world, so
    // the pictures are fetched when it starts.
    private readonly List<(UiImage Image, string Address)> pictures = [];

    protected override void OnStart()
    {
        foreach (var (image, address) in pictures) StartRoutine(AvatarFetch.Into(image, address));
    }

    public void SetOpponentData(int bet, string rivalLogin, string rivalAvatar)
    {
        gameBetText.Text = AmountText.Grouped(bet);
        if (Engine.Prefs.HasKey(AccountSignOut.SocialIdKey)) ShowAvatar(avatarImage, Engine.Prefs.GetString(AccountSignOut.SocialIdKey));
        userLoginText.Markup = false;
        userLoginText.Text = Settings.USER_LOGIN;
        ShowAvatar(rivalAvatarImage, rivalAvatar);
        rivalLoginText.Markup = false;
        rivalLoginText.Text = rivalLogin;
    }

    private void ShowAvatar(UiImage image, string code)
    {
        if (AvatarAddress.For(code) is { } address) pictures.Add((image, address));
    }
}
