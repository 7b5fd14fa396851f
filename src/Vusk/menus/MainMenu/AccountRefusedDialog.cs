using Vusk.Menus.Account;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;

namespace Vusk.Menus.MainMenu;

/// <summary>
/// Tells the player that the game server refused the stored account (its data no longer knows the
/// account's token) and offers to try again or to log out.
/// </summary>
public static class AccountRefusedDialog
{
    public const string MessageKey = "settings_account_refused_message";
    public const string TryAgainKey = "settings_try_again";
    public const string LogoutKey = "settings_logout";

    public static QuorvelDialog Show(Action tryAgain, Action logout)
    {
        var texts = LocalizeManager.instance;
        return StandardDialogs.Question(Settings.MAIN_TITLE, texts.GetValue(MessageKey),
            StandardDialogs.Yes(texts.GetValue(TryAgainKey), tryAgain),
            StandardDialogs.No(texts.GetValue(LogoutKey), logout),
            AccountLockedMessage.Width, AccountLockedMessage.Height);
    }
}
