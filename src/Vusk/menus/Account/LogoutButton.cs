using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Menus.Account;

/// <summary>The settings screen's logout: the account is forgotten and the screen's login-state objects turn to a guest's.</summary>
public sealed class LogoutButton : Component
{
    public AudioClip PressClip { get; init; } = GameSounds.ButtonClick;

    protected override void OnStart() => Get<UiButton>()?.OnClick.AddListener(Logout);

    public void Logout()
    {
        AudioScript.instance?.PlaySound(PressClip);
        AccountSignOut.Run();
        // Only the objects shown now: a hidden one stays hidden until its screen starts again.
        var world = Engine.World;
        foreach (var check in world.LiveComponents().OfType<CheckLogin>().Where(c => c.Node.ActiveInHierarchy).ToList()) check.Show(false);
        foreach (var check in world.LiveComponents().OfType<CheckFBLogin>().Where(c => c.Node.ActiveInHierarchy).ToList()) check.Show(false);
    }
}
