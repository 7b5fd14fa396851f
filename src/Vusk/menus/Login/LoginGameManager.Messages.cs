using Vusk.Menus.Account;
using Vusk.Online;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;

namespace Vusk.Menus.Login;

// What the registration room answers, one handler per type. A message whose fields do not read as
// its type's is logged and dropped whole.
public sealed partial class LoginGameManager
{
    public const string RegisterTypeKey = StartConnectionScript.RegisterTypeKey;
    public const string RegisterSuccessKey = "settings_register_success";
    public const string SocialLoginSuccessKey = StartConnectionScript.SocialLoginSuccessKey;
    public const string SystemErrorKey = "settings_system_error";

    private void HandleMessage(NetMessage message)
    {
        var read = new MessageFields(message);
        if (AnswersRegistration(message.Type))
        {
            // A late answer to a registration sent again would show a second success, or call the new account's name taken.
            if (accountMade && message.Type != MessageTypes.LockAccount)
            {
                Engine.Log.Info($"Ignored {message}: this screen has made its account.");
                return;
            }
            EndRegistration();
        }
        switch (message.Type)
        {
            case MessageTypes.RegisterSuccess:
                read.Text();
                Registered(message, read, RegisterSuccessKey, registerType: null);
                break;
            case MessageTypes.FbRegisterSuccess:
                Registered(message, read, SocialLoginSuccessKey, registerType: read.Text());
                break;
            case MessageTypes.RegisterFail:
                string refusal = read.Text();
                if (read.Usable()) ShowMessage(refusal);
                break;
            case MessageTypes.FbRegisterFail:
                string socialRefusal = read.Text();
                if (!read.Usable()) break;
                Engine.Log.Info("FB_REGISTER_FAIL: " + socialRefusal);
                ShowMessage(socialRefusal);
                break;
            case MessageTypes.Error:
                string fault = read.Text();
                if (read.Usable()) ShowMessage(fault, LocalizeManager.instance.GetValue(SystemErrorKey));
                break;
            case MessageTypes.LockAccount:
                LockAccount(message);
                break;
            case MessageTypes.MaxesRatings:
                int allTime = read.Int(), month = read.Int(), week = read.Int();
                if (!read.Usable()) break;
                Engine.Prefs.SetInt(Settings.MaxRatingKey, allTime);
                Engine.Prefs.SetInt(Settings.MaxRatingMonthKey, month);
                Engine.Prefs.SetInt(Settings.MaxRatingWeekKey, week);
                Engine.Prefs.Save();
                break;
            case MessageTypes.Money:
                long chips = read.Long();
                if (!read.Usable()) break;
                Settings.SetChips(chips);
                Settings.MONEY_LOADED = true;
                break;
            case MessageTypes.BoughtUnits:
                BoughtUnitsRestore(message);
                break;
            default:
                Engine.Log.Info("Not a registration message: " + message.Type);
                break;
        }
    }

    private bool accountMade;

    private static bool AnswersRegistration(string type) => type is MessageTypes.RegisterSuccess or MessageTypes.FbRegisterSuccess
        or MessageTypes.RegisterFail or MessageTypes.FbRegisterFail or MessageTypes.Error or MessageTypes.LockAccount;

    /// <summary>
    /// Both successes go on alike after their first field: code, login, chips, the extras' counts
    /// around the experience, and the account's secret token, which the account connection
    /// authenticates with at once.
    /// </summary>
    private void Registered(NetMessage message, MessageFields read, string successKey, string? registerType)
    {
        string code = read.Text(), login = read.Text();
        long chips = read.Long();
        int doubles = read.Int(), sixes = read.Int(), untumbras = read.Int(), experience = read.Int(), jockers = read.Int();
        string token = read.Text();
        if (!read.Usable()) return;
        if (registerType is not null)
        {
            Engine.Prefs.SetString(RegisterTypeKey, registerType);
            Engine.Prefs.Save();
        }
        RegisteredAccount.Store(code, token, login, chips, doubles, sixes, untumbras, experience, jockers);
        accountMade = true;
        StartConnectionScript.Instance?.TryToConnect();
        // However the dialog closes, the new account's menu is next: this screen is for making one.
        StandardDialogs.Message(Settings.MAIN_TITLE, LocalizeManager.instance.GetValue(successKey), Settings.ACCEPT_BUTTON)
            .AddOnClosingListener(_ => LoadMainMenu());
    }

    /// <summary>The account is locked: the player is told, with the reason when the message carries exactly one, and the program ends.</summary>
    public void LockAccount(NetMessage message)
    {
        Settings.IS_LOCKED_ACCOUNT = true;
        AccountLockedMessage.Show(message.Count == 1 && message.TryGetText(0, out var reason) ? reason : null);
    }

    /// <summary>
    /// Marks the listed dice and cups owned; nothing owned before is taken away. A failure on the
    /// way is logged by the pump and the rest is skipped.
    /// </summary>
    public void BoughtUnitsRestore(NetMessage message)
    {
        var read = new MessageFields(message);
        string dice = read.Text(), cups = read.Text();
        if (read.Usable()) OwnedSkins.Add(OwnedSkins.Keys(dice).Concat(OwnedSkins.Keys(cups)));
    }
}
