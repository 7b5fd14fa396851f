using Vusk.Menus.MainMenu;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Online.Duel;

/// <summary>The end of a duel with the flags it leaves for the result screen, the rematch, and the panels about the rival.</summary>
public sealed partial class NetworkGameManager
{
    public const string RefusedRematchKey = "opponent_refused_rematch";
    public const string RefusedTitleKey = "main_title";
    public const string RefusedButtonKey = "accept_button";
    public const float ResultDelay = 1.5f;
    public const double OpponentStatisticsSeconds = 2;
    public const float InfoWidth = 700, InfoHeight = 350;

    public bool opponent_refused_rematch { get; private set; }
    public bool accepted_rematch { get; private set; }

    /// <summary>A rematch is offered once in a row, and never to a loser who cannot pay the stake again.</summary>
    protected override void AfterGameOver(bool won)
    {
        bool cannotPay = !won && Settings.GetChips() < Settings.LAST_BET;
        if (cannotPay || Engine.Prefs.HasKey(SelectGameTypeGameManager.RematchGameKey) || RematchPanel == null)
        {
            LeaveFor(SceneName.gameResult, ResultDelay);
            return;
        }
        // The felt is cleared for the panel, titles of the last move included, which draw above it.
        ClearPriseDropAndVuskTitles();
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
        CallLater(nameof(ShowRematchPanel), ResultDelay);
    }

    public void ShowRematchPanel() => RematchPanel?.Node.SetActive(true);

    /// <summary>The player wants a rematch; after the rival's refusal nothing is sent and the refusal shows.</summary>
    public void RematchAccept()
    {
        accepted_rematch = true;
        if (opponent_refused_rematch)
        {
            Disconnect();
            ShowRematchRefusedDialog();
            return;
        }
        Send(DuelMessages.ToServer.AcceptRematch);
    }

    public void RematchDecline()
    {
        ScreenChange.PlayButtonSound();
        QuorvelProgressBarManager.ShowProgressBar(Settings.LOADING_TITLE, false);
        Disconnect();
        LeaveFor(SceneName.main_menu, LeaveDelay);
    }

    private void OnRematchAccepted()
    {
        Disconnect();
        QuorvelProgressBarManager.ShowProgressBar(Settings.LOADING_TITLE, false);
        Engine.Prefs.SetInt(SelectGameTypeGameManager.RematchGameKey, 1);
        Engine.Prefs.Save();
        LeaveFor(SceneName.gameNetwork, LeaveDelay);
    }

    private void OnRematchRefused()
    {
        opponent_refused_rematch = true;
        IsGameOver = true;
        Disconnect();
        if (accepted_rematch) ShowRematchRefusedDialog();
    }

    public void ShowRematchRefusedDialog()
    {
        RematchPanel?.CancelTimer();
        ShowRefusal();
    }

    /// <summary>
    /// The rival will not play again: the way back is the main menu, and the dialog's button is the
    /// only answer, since the panel under it has no working button left once the player accepted.
    /// </summary>
    public static void ShowRefusal()
    {
        var texts = LocalizeManager.instance;
        StandardDialogs.Message(texts.GetValue(RefusedTitleKey), texts.GetValue(RefusedRematchKey), texts.GetValue(RefusedButtonKey), () =>
        {
            QuorvelProgressBarManager.ShowProgressBar(Settings.LOADING_TITLE, false);
            SceneManagerUtils.Instance.LoadSceneAsync(SceneName.main_menu, LeaveDelay);
        }).SetShowTitleCloseButton(false).SetCloseEscapeButtonPressed(false);
    }

    /// <summary>The pre-game card: the stake and both players.</summary>
    public void ShowGameSettingsDialog()
    {
        var content = Engine.Templates.Create(gameSettingsPanel);
        content.Require<GameSettingsDialog>().SetOpponentData(gameBet, rivalLogin, rivalAvatarLink);
        QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetCloseEscapeButtonPressed(false)
            .SetContent(content)
            .AddButton(StandardDialogs.Yes(Settings.ACCEPT_BUTTON, null));
    }

    public void ShowOpponentStatistics()
    {
        if (opponentStaitsticsToolTip is null) return;
        if (opponentStaitsticsToolTip.ActiveSelf)
        {
            CancelCall(nameof(HideOpponentStatitstics));
            HideOpponentStatitstics();
            return;
        }
        opponentStaitsticsToolTip.SetActive(true);
        if (opponentStaitsticsToolTip.Children.FirstOrDefault()?.Get<UiText>() is { } label)
            label.Text = LocalizeManager.instance.GetValue(AvatarScript.PercentKey) + "\n"
                + AvatarScript.StatisticsLines(rivalTotalWins, rivalTotalWins + rivalTotalLoses);
        CallLater(nameof(HideOpponentStatitstics), OpponentStatisticsSeconds);
    }

    public void HideOpponentStatitstics() => opponentStaitsticsToolTip?.SetActive(false);

    /// <summary>Administrators may ask for the rival's full profile.</summary>
    public void GetOpponentInfo()
    {
        if (Settings.IS_ADMIN) Send(DuelMessages.ToServer.OpponentInfo);
    }

    private void OnOpponentInfo(MessageFields fields)
    {
        var profile = OpponentProfile.Read(fields);
        if (!fields.Usable()) return;
        var content = Engine.Templates.Create(opponentFullINfoPanel);
        content.Require<OpponentFullInfoPanel>().Init(profile);
        QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(InfoWidth, InfoHeight)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetCloseEscapeButtonPressed(false)
            .SetContent(content)
            .AddButton(StandardDialogs.Yes(Settings.ACCEPT_BUTTON, null));
    }
}
