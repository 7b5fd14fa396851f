using System.Globalization;
using Vusk.Menus.Account;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Storage;
using SceneName = Vusk.Shell.Navigation.Scenes;
using Vusk.Protocol;

namespace Vusk.Menus.MainMenu;

// The menu's dialogs, and the push entry points that show them. A hand-off is read before its
// dialog shows and its keys go right after, so a later start never shows it twice.
public sealed partial class SelectGameTypeGameManager
{
    public const string DeleteAccountMessageKey = "settings_delete_account_message";
    public const string TutorialTitleKey = "tut_title";
    public const string TutorialMessageKey = "tut_message";
    public const string PlayButtonKey = "play";
    public const string FeedbackAnswerTitleKey = "settings_feedback_answer_title";
    public const string BonusTitleKey = "congratulations";
    public const string BonusMessageKey = "chips_received";
    public const string OpenButtonKey = "open";
    public const string UpdateTitleKey = "settings_update_available_title";
    public const string UpdateMessageKey = "settings_update_available_message";

    private const float AccountDialogWidth = AccountLockedMessage.Width, AccountDialogHeight = AccountLockedMessage.Height;
    private const float TutorialDialogWidth = 480, TutorialDialogHeight = 280;

    private static string Text(string key) => LocalizeManager.instance.GetValue(key);

    /// <summary>Shows the answer to the player's feedback.</summary>
    public void FeedbackReceived()
    {
        var prefs = Engine.Prefs;
        StandardDialogs.Message(Text(FeedbackAnswerTitleKey), prefs.GetString(FeedbackAnswerKey, ""), Settings.ACCEPT_BUTTON);
        prefs.DeleteKey(FeedbackAnswerKey);
        prefs.Save();
    }

    /// <summary>
    /// Adds the pushed chips to the balance shown, once for each bonus however often the menu
    /// opens before its claim goes out, and shows them; the claim goes out from the dialog's
    /// button, and the server's next balance replaces the local one. A value that is no amount of
    /// chips, zero or below included, is dropped: nothing is added, shown or claimed.
    /// </summary>
    public void BonusReceived()
    {
        var prefs = Engine.Prefs;
        string stored = prefs.GetString(StartConnectionScript.PushBonusKey, "");
        if (!StartConnectionScript.TryReadPushBonus(stored, out int amount) || amount <= 0)
        {
            Engine.Log.Warning($"The push bonus '{stored}' is no amount of chips; it is dropped.");
            prefs.DeleteKey(StartConnectionScript.PushBonusKey);
            prefs.DeleteKey(StartConnectionScript.PushBonusAddedKey);
            prefs.Save();
            return;
        }
        // The mark holds the bonus added, so a new one pushed before the last was claimed is still added.
        if (prefs.GetString(StartConnectionScript.PushBonusAddedKey, "") != stored)
        {
            prefs.SetString(StartConnectionScript.PushBonusAddedKey, stored);
            Settings.SetChips(Settings.GetChips() + amount);
        }
        string chips = AmountText.Grouped(amount);
        StandardDialogs.Message(Text(BonusTitleKey), string.Format(CultureInfo.InvariantCulture, Text(BonusMessageKey), chips), Settings.ACCEPT_BUTTON,
            () => StartConnectionScript.Instance?.UpdatePushBonus());
    }

    /// <summary>Offers to open the pushed address in the browser; one that is not a web address is dropped unseen.</summary>
    public void OpenUrlDialog()
    {
        var prefs = Engine.Prefs;
        string link = prefs.GetString(UrlLinkKey, "");
        if (WebAddress.TryParse(link, out _))
        {
            StandardDialogs.Question(prefs.GetString(UrlTitleKey, ""), prefs.GetString(UrlMessageKey, ""),
                StandardDialogs.No(Settings.CANCEL_BUTTON, null),
                StandardDialogs.Yes(Text(OpenButtonKey), () => Engine.Browser.Open(link)));
        }
        else
        {
            Engine.Log.Warning($"The pushed link '{link}' is not a web address; it is dropped.");
        }
        DeleteAndSave(UrlLinkKey, UrlTitleKey, UrlMessageKey);
    }

    /// <summary>Offers to open the pushed screen; a name that is none of the game's screens is dropped unseen.</summary>
    public void OpenSceneDialog()
    {
        var prefs = Engine.Prefs;
        string name = prefs.GetString(SceneLinkKey, "");
        if (SceneManagerUtils.TryParse(name, out var scene))
        {
            StandardDialogs.Question(prefs.GetString(SceneTitleKey, ""), prefs.GetString(SceneMessageKey, ""),
                StandardDialogs.No(Settings.CANCEL_BUTTON, null),
                StandardDialogs.Yes(Text(OpenButtonKey), () => LoadUnderOverlay(scene)));
        }
        else
        {
            Engine.Log.Warning($"The pushed screen '{name}' is none of the game's screens; it is dropped.");
        }
        DeleteAndSave(SceneLinkKey, SceneTitleKey, SceneMessageKey);
    }

    /// <summary>
    /// Carries out the pushed command: its dialog when asked for, whose button logs out for
    /// "logout"; "update_dice" asks the server for the owned skins with or without the dialog.
    /// </summary>
    public void ExecuteCommand()
    {
        var prefs = Engine.Prefs;
        string command = prefs.GetString(CommandKey, "");
        if (prefs.GetString(CommandShowMessageKey, "") == ShowCommandMessage && command.Length > 0)
        {
            StandardDialogs.Message(prefs.GetString(CommandTitleKey, ""), prefs.GetString(CommandMessageKey, ""), Settings.ACCEPT_BUTTON, () =>
            {
                if (command == LogoutCommand) Logout(true);
            }).SetCloseEscapeButtonPressed(false);
        }
        if (command == UpdateDiceCommand) StartConnectionScript.Instance?.UpdateDiceAndGlasses();
        DeleteAndSave(CommandKey, CommandTitleKey, CommandMessageKey, CommandShowMessageKey);
    }

    private static void ShowAccountDeleted() =>
        StandardDialogs.Message(Settings.MAIN_TITLE, Text(DeleteAccountMessageKey), Settings.ACCEPT_BUTTON,
            width: AccountDialogWidth, height: AccountDialogHeight).SetCloseEscapeButtonPressed(false);

    private static void ShowAccountLocked() =>
        AccountLockedMessage.Show(Engine.Prefs.HasKey(StartConnectionScript.LockReasonKey) ? Engine.Prefs.GetString(StartConnectionScript.LockReasonKey, "") : null);

    private static void ShowTutorialOffer() =>
        StandardDialogs.Question(Text(TutorialTitleKey), Text(TutorialMessageKey),
            StandardDialogs.No(Settings.CANCEL_BUTTON, MarkTutorialOffered),
            StandardDialogs.Yes(Text(PlayButtonKey), () =>
            {
                MarkTutorialOffered();
                LoadUnderOverlay(SceneName.game_tutorial);
            }),
            TutorialDialogWidth, TutorialDialogHeight);

    private static void MarkTutorialOffered() => PlayerPrefsSafe.SetInt(TutorialPassedKey, 1);

    // Without a choice the offer stays: it ignores the back key and stays open after "open".
    private static void ShowUpdateDialog()
    {
        string title = Text(UpdateTitleKey), message = Text(UpdateMessageKey);
        if (!Settings.IS_NEED_UPDATE_NO_CHOISE)
        {
            StandardDialogs.Question(title, message, StandardDialogs.No(Settings.CANCEL_BUTTON, null), StandardDialogs.Yes(Text(OpenButtonKey), OpenStorePage));
            return;
        }
        StandardDialogs.Message(title, message, Text(OpenButtonKey), OpenStorePage)
            .SetCloseEscapeButtonPressed(false)
            .SetCloseWhenAnyButtonClicked(false);
    }

    private static void OpenStorePage() => Engine.Browser.Open(Settings.CurrentStorePage);

    private static void LoadUnderOverlay(SceneName scene)
    {
        ScreenChange.ShowLoadingOverlay();
        SceneManagerUtils.Instance.LoadSceneAsync(scene, ScreenChange.ButtonDelay);
    }

    private static void DeleteAndSave(params ReadOnlySpan<string> keys)
    {
        foreach (string key in keys) Engine.Prefs.DeleteKey(key);
        Engine.Prefs.Save();
    }
}
