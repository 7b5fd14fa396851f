using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Menus.Account;

/// <summary>Shows its object only in one login state: registered, or a guest. Set on the object it shows.</summary>
public sealed class CheckLogin : Component
{
    /// <summary>Shown while an account is stored; otherwise shown only to a guest.</summary>
    public bool IsShowWhenLogin { get; init; }

    // At creation, so the first frame drawn already shows the right objects.
    protected override void OnCreate() => Show(Engine.Prefs.HasKey(Settings.PrimaryCodeKey));

    public void Show(bool isLogin) => Node.SetActive(isLogin == IsShowWhenLogin);
}
