using System.Collections;
using System.Globalization;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Rules;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;
using Vusk.Table.Local;
using Vusk.Protocol;

namespace Vusk.Table.GameBonus;

/// <summary>
/// The game bonus: one move by the rules of the local tables whose banked points become chips,
/// doubled when the player watches a rewarded video.
/// </summary>
public sealed class GameBonusGameManager : LocalGameManagerBase
{
    public const string DoubleTitleKey = "bonus_hourly_dialog_doulbe_title";
    public const string DoubleMessageKey = "bonus_hourly_dialog_doulbe_message";
    public const string DoubleButtonKey = "bonus_hourly_dialog_doulbe_button_title";
    public const string DoubledToastKey = "bonus_hourly_chips_doulbed_title";
    public const string ChipsKey = "chips_capital";
    public const string NothingWonTitleKey = "cell_bonus_reset_timer_panel_title";
    public const string NeedsAccountKey = "bonus_game_needs_account";
    public const string PrizeOpen = "<color=#69d75cff><size=30>", PrizeClose = "</size></color>";
    public const int IdRandomRange = 1073741823;

    private const double StartDelay = 0.5, DialogDelay = 0.5, ResultDelaySeconds = 1;
    private const double WatchedToastDelay = 0.75, WatchedResultDelay = 1;
    // The advertising manager tells a watched video about a second after its close; later than that it was closed early.
    private const double ClosedUnwatchedDelay = 1.5;
    private const float DialogWidth = 520, DialogHeight = 320;
    private static readonly int[] TestFaces = [4, 2, 2, 3, 3, 6];

    /// <summary>The chips shown as won.</summary>
    public int prize;

    private bool videoWatched, videoOffered, resultShown, moveLost;
    private ShowReclame? ads;

    protected override void OnStart()
    {
        Settings.SHOULD_OPEN_BONUS_PANEL = true;
        QuorvelProgressBarManager.HideProgressBar();
        // The server pays the bonus to an account; a guest has none, so no connection would help.
        if (!Engine.Prefs.HasKey(Settings.PrimaryCodeKey))
        {
            Unanswerable(StandardDialogs.Message(Settings.MAIN_TITLE, LocalizeManager.instance.GetValue(NeedsAccountKey), Settings.ACCEPT_BUTTON,
                ToMainMenu, DialogWidth, DialogHeight));
            return;
        }
        if (!Engine.Account.IsConnected)
        {
            ShowConnectionDialog();
            return;
        }
        // The server restarts the bonus's timer and opens the window in which it pays the move.
        StartConnectionScript.Instance?.UpdateBonus(BonusTimerNames.Game);
        CallLater(nameof(AllowDrop), StartDelay);
        WasUnTumbra = !HoldsUnTumbra;
        SubscribeToCup();
        SubscribeToSwipe();
    }

    /// <summary>The cup is ready: the player throws when ready.</summary>
    public void AllowDrop()
    {
        OnEnableJocker(true);
        Settings.CanDrop = true;
    }

    protected override void OnDisable() => UnsubscribeFromVideo();

    public override void CreateDice(int CountDice)
    {
        ClearDropingDice();
        int[] faces = realRandom.RollDice(DiceToThrow(CountDice));
        if (IsTesting) faces = [.. TestFaces.Take(faces.Length)];
        Throw(faces, rescueSix: true);
    }

    /// <summary>The move was banked (or doubled): its points are the prize.</summary>
    public override void EndMoveMethod()
    {
        Settings.CanDrop = false;
        OnEnableSix(false);
        OnEnableJocker(false);
        CloseMove();
        ClearMove();
        prize = Settings.TotalScore;
        // A result the server never credited must not be shown as won.
        if (!Engine.Account.IsConnected)
        {
            ShowConnectionDialog();
            return;
        }
        ClaimChips(prize);
        CallLater(nameof(ShowDoubleDialog), DialogDelay);
    }

    /// <summary>Offers to double the prize through a rewarded video, when one is ready.</summary>
    public void ShowDoubleDialog()
    {
        ads = ShowReclame.instance;
        if (ads is null || !ads.HasVideo())
        {
            ShowResultPrize();
            return;
        }
        UnsubscribeFromVideo();
        ads.OnRewardVideoWatched += VideoWatched;
        ads.OnRewardVideoClosed += VideoClosed;
        var texts = LocalizeManager.instance;
        string message = string.Format(CultureInfo.InvariantCulture,
            texts.GetValue(DoubleMessageKey).Replace("\\n", "\n"), PrizeOpen + AmountText.Grouped(prize) + PrizeClose);
        Unanswerable(StandardDialogs.Question(texts.GetValue(DoubleTitleKey), message,
            StandardDialogs.No(Settings.CANCEL_BUTTON, ToMainMenu), StandardDialogs.Yes(texts.GetValue(DoubleButtonKey), WatchVideo),
            DialogWidth, DialogHeight));
    }

    private void WatchVideo()
    {
        videoOffered = true;
        // Without a video after all, the advertising manager says so and the single prize stands.
        if (ads is null || !ads.ShowRewardedVideo()) ShowResultPrize();
    }

    /// <summary>The video was watched to its end: the prize doubles.</summary>
    public void VideoWatched()
    {
        if (!videoOffered || videoWatched || resultShown) return;
        videoWatched = true;
        StartRoutine(Doubled());
    }

    private IEnumerator Doubled()
    {
        yield return Wait.Seconds(WatchedToastDelay);
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(LocalizeManager.instance.GetValue(DoubledToastKey));
        prize = 2 * Settings.TotalScore;
        yield return Wait.Seconds(WatchedResultDelay);
        ShowResultPrize();
    }

    private void VideoClosed()
    {
        if (videoOffered) CallLater(nameof(ShowSinglePrizeUnlessWatched), ClosedUnwatchedDelay);
    }

    /// <summary>A video closed before its end leaves the single prize.</summary>
    public void ShowSinglePrizeUnlessWatched()
    {
        if (!videoWatched) ShowResultPrize();
    }

    /// <summary>The game is over: what was won, then back to the main menu.</summary>
    public void ShowResultPrize()
    {
        if (resultShown) return;
        resultShown = true;
        UnsubscribeFromVideo();
        // The doubling is the banked points once more; a lost move claims its nothing.
        if (videoWatched || moveLost) ClaimChips(Settings.TotalScore);
        var texts = LocalizeManager.instance;
        string title = prize == 0 ? texts.GetValue(NothingWonTitleKey) : texts.GetValue(DoubleTitleKey);
        Unanswerable(StandardDialogs.Message(title, PrizeOpen + AmountText.Grouped(prize) + PrizeClose + "\n\n" + texts.GetValue(ChipsKey),
            Settings.ACCEPT_BUTTON, ToMainMenu, DialogWidth, DialogHeight));
    }

    // The bonus is one move: there is no next round for the joker to open.
    protected override bool JockerAfterVusk => false;

    /// <summary>A lost move (a vusk, or the untumbra offer declined) ends the bonus with nothing won.</summary>
    protected override void RoundLost()
    {
        moveLost = true;
        Settings.CanDrop = false;
        CallLater(nameof(ShowResultPrize), ResultDelaySeconds);
    }

    /// <summary>
    /// A notification id: a random part plus the milliseconds the program has run, kept within
    /// the non-negative ints however long that is.
    /// </summary>
    public static int GenerateId() => GenerateId(Engine.Random.Range(0, IdRandomRange), Engine.IsRunning ? Engine.World.Time : 0);

    internal static int GenerateId(int random, double secondsRunning)
    {
        long id = random + (long)(secondsRunning * 1000);
        return (int)(id % int.MaxValue);
    }

    private static void ClaimChips(int chips) => StartConnectionScript.Instance?.RewardedChipsAndDices(chips, 0, 0, 0, 0);

    private static void ShowConnectionDialog()
    {
        // The common texts are filled once the language is loaded, which may not have happened yet.
        _ = LocalizeManager.instance;
        Unanswerable(StandardDialogs.Message(Settings.MAIN_TITLE, Settings.ERROR_CONNECT_TO_SERVER, Settings.ACCEPT_BUTTON, ToMainMenu,
            DialogWidth, DialogHeight));
    }

    private static void ToMainMenu() =>
        SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.main_menu, ScreenChange.ButtonDelay);

    // Every dialog of the bonus must be answered: neither the back key nor a close button dismisses it.
    private static void Unanswerable(QuorvelDialog dialog) =>
        dialog.SetCloseEscapeButtonPressed(false).SetShowTitleCloseButton(false);

    private void UnsubscribeFromVideo()
    {
        if (ads is null) return;
        ads.OnRewardVideoWatched -= VideoWatched;
        ads.OnRewardVideoClosed -= VideoClosed;
    }
}
