using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;

namespace Vusk.Menus.Account;

/// <summary>The message of a locked account, wherever the lock is learnt: the back key cannot close it, and the program ends when it closes.</summary>
public static class AccountLockedMessage
{
    public const string TitleKey = "settings_lock_account_title";
    public const string MessageKey = "settings_lock_account_message";
    public const string ReasonKey = "settings_lock_account_reason";
    public const float Width = 580, Height = 318;

    /// <param name="reason">The lock's reason, written after the message; none when null.</param>
    public static QuorvelDialog Show(string? reason)
    {
        var texts = LocalizeManager.instance;
        string text = texts.GetValue(MessageKey);
        if (reason is not null) text += texts.GetValue(ReasonKey) + reason;
        return StandardDialogs.Message(texts.GetValue(TitleKey), text, Settings.ACCEPT_BUTTON, width: Width, height: Height)
            .SetCloseEscapeButtonPressed(false)
            .AddOnClosedListener(_ => Engine.World.RequestQuit());
    }
}
