using System.Globalization;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;

namespace Vusk.Menus.Account;

/// <summary>
/// The settings screen's logout. It asks first, since what a logout costs depends on the
/// account: one made by name has no way back onto this machine. Once confirmed, the account is
/// forgotten and the screen's login-state objects turn to a guest's.
/// </summary>
public sealed class LogoutButton : Component
{
    public const string LogoutKey = "settings_logout";
    /// <summary>The question for an account made by name, with its name as {0}.</summary>
    public const string NameAccountMessageKey = "settings_logout_name_account_message";
    /// <summary>The question for an account made through the social network, with its name as {0}.</summary>
    public const string SocialAccountMessageKey = "settings_logout_social_account_message";
    public const float DialogWidth = 720, DialogHeight = 400;

    public AudioClip PressClip { get; init; } = GameSounds.ButtonClick;

    protected override void OnStart() => Get<UiButton>()?.OnClick.AddListener(() => AskToLogout());

    /// <summary>Shows the question; only its confirming button logs out.</summary>
    public QuorvelDialog AskToLogout()
    {
        AudioScript.instance?.PlaySound(PressClip);
        var texts = LocalizeManager.instance;
        bool social = Settings.PRIMARY_CODE.StartsWith(CheckFBLogin.SocialCodePrefix, StringComparison.Ordinal);
        string message = string.Format(CultureInfo.InvariantCulture, texts.GetValue(social ? SocialAccountMessageKey : NameAccountMessageKey), Settings.USER_LOGIN);
        string logout = texts.GetValue(LogoutKey);
        return StandardDialogs.Question(logout, message,
            StandardDialogs.No(logout, Logout),
            StandardDialogs.Yes(Settings.CANCEL_BUTTON, null),
            DialogWidth, DialogHeight);
    }

    public void Logout()
    {
        AccountSignOut.Run();
        // Only the objects shown now: a hidden one stays hidden until its screen starts again.
        var world = Engine.World;
        foreach (var check in world.LiveComponents().OfType<CheckLogin>().Where(c => c.Node.ActiveInHierarchy).ToList()) check.Show(false);
        foreach (var check in world.LiveComponents().OfType<CheckFBLogin>().Where(c => c.Node.ActiveInHierarchy).ToList()) check.Show(false);
    }
}
