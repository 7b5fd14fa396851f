using Vusk.Menus.Account;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Services.RemoteConfig;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Storage;

namespace Vusk.Menus.MainMenu;

/// <summary>
/// The main menu's manager. Each time the menu opens it settles a deleted or locked account,
/// keeps the game server told of the experience and the level-up chips, brings the account's
/// connection up and shows at most one waiting dialog: the tutorial offer, what a push message
/// left (an answer, chips, a link, a screen, a command), or the update offer. While the menu is
/// open the push messages call its entry points at once. It owns the logout.
/// </summary>
public sealed partial class SelectGameTypeGameManager : Component
{
    // What a push message leaves for the menu; all texts.
    public const string FeedbackAnswerKey = "FEEDBACK_ANSWER";
    public const string UrlLinkKey = "URL_LINK";
    public const string UrlTitleKey = "URL_TITLE";
    public const string UrlMessageKey = "URL_MESSAGE";
    public const string SceneLinkKey = "SCENE_LINK";
    public const string SceneTitleKey = "SCENE_TITLE";
    public const string SceneMessageKey = "SCENE_MESSAGE";
    public const string CommandKey = "COMMAND";
    public const string CommandTitleKey = "COMMAND_TITLE";
    public const string CommandMessageKey = "COMMAND_MESSAGE";
    /// <summary>"1" when the command's dialog is to be shown.</summary>
    public const string CommandShowMessageKey = "COMMAND_SHOW_MESSAGE";
    public const string ShowCommandMessage = "1";
    public const string LogoutCommand = "logout";
    public const string UpdateDiceCommand = "update_dice";

    public const string RematchGameKey = "REMATCH_GAME";
    /// <summary>The retention notification that opened the program.</summary>
    public const string LocalDayNumberKey = "LOCAL_DAY_NUMBER";
    /// <summary>In the tamper-evident store once the tutorial was played or declined.</summary>
    public const string TutorialPassedKey = "TUTORIAL_PASED";

    public const double SuggestionDelaySeconds = 0.5;

    private static SelectGameTypeGameManager? current;

    /// <summary>The open menu; the push messages test it before each call.</summary>
    public static SelectGameTypeGameManager? instance => LiveInstance.Of(current);

    /// <summary>The social-login suggestion has had its one chance in this run, shown or not.</summary>
    public static bool IsFbDialogShown;

    internal static void Reset()
    {
        current = null;
        IsFbDialogShown = false;
    }

    protected override void OnCreate()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
        // Its first use loads the language that fills the common texts the dialogs use.
        _ = LocalizeManager.instance;
        RunStartSequence();
    }

    protected override void OnDestroy()
    {
        if (StartConnectionScript.Instance is { } account)
        {
            account.OnConnected -= StartConnection_Connected;
            account.AccountRefused -= TellAccountRefused;
        }
        if (ReferenceEquals(current, this)) current = null;
    }

    // The developer's key for a connection that will not come up by itself.
    protected override void OnUpdate()
    {
        if (World.Input.KeyPressed(Key.R)) StartConnectionScript.Instance?.TryToConnect();
    }

    private void RunStartSequence()
    {
        var prefs = Engine.Prefs;
        if (prefs.HasKey(StartConnectionScript.DeleteAccountKey))
        {
            prefs.DeleteKey(StartConnectionScript.DeleteAccountKey);
            Logout(false);
            ShowAccountDeleted();
            return;
        }
        // The program ends when the message is closed: a locked account gets no further.
        if (Settings.IS_LOCKED_ACCOUNT)
        {
            ShowAccountLocked();
            return;
        }
        if (prefs.HasKey(RematchGameKey))
        {
            prefs.DeleteKey(RematchGameKey);
            prefs.Save();
        }
        if (ShowReclame.instance is { } ads && ShowReclame.WebServerConfigured) StartRoutine(ads.GetAdvertiseShowFrequency());
        RemoteConfigManager.Instance?.LoadRemoteConfig();
        if (StartConnectionScript.Instance is { } account)
        {
            if (account.IsConnected) ReportProgress(account);
            else account.OnConnected += StartConnection_Connected;
            account.AccountRefused += TellAccountRefused;
            account.TryToConnect();
        }
        // The event it names is for the analytics, which this build has none of; the mark is spent all the same.
        if (prefs.HasKey(LocalDayNumberKey))
        {
            prefs.DeleteKey(LocalDayNumberKey);
            prefs.Save();
        }
        ShowPendingDialog();
        if (StartConnectionScript.Instance is { } connection)
        {
            connection.SendGcmInfo();
            connection.SendReportOfNotificationClicked();
        }
    }

    // One a start; the others wait for a later one.
    private void ShowPendingDialog()
    {
        var prefs = Engine.Prefs;
        if (StartConnectionScript.Instance?.TakeUntoldRefusal() == true) ShowAccountRefused();
        else if (TutorialOfferDue()) ShowTutorialOffer();
        else if (prefs.HasKey(FeedbackAnswerKey)) FeedbackReceived();
        else if (prefs.HasKey(StartConnectionScript.PushBonusKey)) BonusReceived();
        else if (prefs.HasKey(UrlLinkKey)) OpenUrlDialog();
        else if (prefs.HasKey(SceneLinkKey)) OpenSceneDialog();
        else if (prefs.HasKey(CommandKey)) ExecuteCommand();
        else if (Settings.IS_NEED_UPDATE) ShowUpdateDialog();
        else CallLater(nameof(ShowFacebookLoginSuggestion), SuggestionDelaySeconds);
    }

    /// <summary>The server refused the account while the menu is open: it is told now, once.</summary>
    private void TellAccountRefused()
    {
        if (StartConnectionScript.Instance?.TakeUntoldRefusal() == true) ShowAccountRefused();
    }

    private void ShowAccountRefused() =>
        AccountRefusedDialog.Show(() => StartConnectionScript.Instance?.TryAgainAfterRefusal(), () => Logout(true));

    private static bool TutorialOfferDue() =>
        Settings.PRIMARY_CODE.Length > 0 && Settings.GetScore() <= 0 && !PlayerPrefsSafe.HasKey(TutorialPassedKey);

    /// <summary>The handler of the account connection's <see cref="StartConnectionScript.OnConnected"/>.</summary>
    public void StartConnection_Connected()
    {
        if (StartConnectionScript.Instance is not { } account) return;
        account.OnConnected -= StartConnection_Connected;
        ReportProgress(account);
    }

    private static void ReportProgress(StartConnectionScript account)
    {
        account.PostUserScore();
        account.SyncGameProgressChips();
    }

    /// <summary>
    /// The suggestion to log in through the social network. This build has no social network to
    /// log in to, and a button that leads nowhere is worse than none, so nothing is shown; the
    /// suggestion's one chance of the run is used up all the same.
    /// </summary>
    public void ShowFacebookLoginSuggestion() => IsFbDialogShown = true;

    /// <summary>Logs the account out on this machine; with <paramref name="shoudReloadScene"/> the open screen loads again.</summary>
    public void Logout(bool shoudReloadScene)
    {
        AccountSignOut.Run();
        if (shoudReloadScene) SceneManagerUtils.Instance.LoadSceneAsync(Engine.World.Scenes.ActiveSceneName, ScreenChange.ButtonDelay);
    }
}
