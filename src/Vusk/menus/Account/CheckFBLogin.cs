using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Menus.Account;

/// <summary>
/// Shows its object by login state and by how the account was made: through the social network
/// (its code starts with "fb_") or by name. Set on the object it shows.
/// </summary>
public sealed class CheckFBLogin : Component
{
    public const string SocialCodePrefix = "fb_";

    /// <summary>While an account is stored: shown for a social account, else for one made by name.</summary>
    public bool IsShowWhenFbLogin { get; init; }
    /// <summary>False: shown to a guest.</summary>
    public bool IsShowWhenLogin { get; init; }

    // At creation, so the first frame drawn already shows the right objects.
    protected override void OnCreate() => Show(Engine.Prefs.HasKey(Settings.PrimaryCodeKey));

    public void Show(bool isLogin) =>
        Node.SetActive(isLogin
            ? Settings.PRIMARY_CODE.StartsWith(SocialCodePrefix, StringComparison.Ordinal) == IsShowWhenFbLogin
            : !IsShowWhenLogin);
}
