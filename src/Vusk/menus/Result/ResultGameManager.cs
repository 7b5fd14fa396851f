using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Messages;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;
using Vusk.Table.GameBonus;
using Vusk.Protocol;

namespace Vusk.Menus.Result;

/// <summary>
/// The screen every finished game loads. It reads the flags the game left and shows one outcome:
/// a new solo record or a won game on the cup panel, anything else as a title. Every outcome flag
/// is cleared, the one shown and the others alike, so no flag left over from one game turns up on
/// the result of the next. New records are posted, and some outcomes offer the rating panel, once
/// per installation.
/// </summary>
public sealed class ResultGameManager : Component
{
    public const string TimesOutKey = "TIMES_OUT";
    public const string LeftKey = "Left";
    public const string GameRiskKey = "GAME_RISK";
    public const string GameRatedKey = "GAME_RATED";

    public const string NewMaxRecordKey = "game_result_new_max_record";
    public const string NewMonthRecordKey = "game_result_new_month_record";
    public const string NewWeekRecordKey = "game_result_new_week_record";
    /// <summary>Added to a cup title's key, the key of the text shared with the picture.</summary>
    public const string MineSuffix = "_mine";
    public const string PointsKey = "points";
    public const string NoRecordKey = "game_result_no_record";
    public const string TimesUpKey = "game_result_times_up";
    public const string OpponentLeftKey = "game_result_oponent_left";
    public const string YouWinKey = "game_result_you_win";
    public const string RiskLostKey = "game_result_risk_lost";
    public const string LostKey = "game_result_lost";
    public const string RateTitleKey = "dialog_rate_title";
    public const string RateButtonKey = "dialog_rate_button_title";
    public const string CloseKey = "close";
    public const string VoteNotSentKey = "settings_vote_not_sent";

    /// <summary>Experience points from which to which the rating is offered: players who have played a while, but not for ages.</summary>
    public const int RateMinExperience = 1600, RateMaxExperience = 6399;
    public const float RateDialogWidth = 750, RateDialogHeight = 380;
    /// <summary>The sending overlay stays this long after the answer, so it never just flickers.</summary>
    public const double VoteAnswerPause = 1;

    // Objects of the scene.
    public UiText Title { get; init; } = null!;
    /// <summary>The frame of <see cref="Title"/>, shown and hidden with it.</summary>
    public Node TitleBox { get; init; } = null!;
    public Node CupObject { get; init; } = null!;
    public UiImage CupImage { get; init; } = null!;
    public UiText CupTitleText { get; init; } = null!;
    public UiText CupPointsText { get; init; } = null!;
    public UiText PointsTitleText { get; init; } = null!;
    public Sprite RaitingGlobalSprite { get; init; } = ResultSprites.AllTimeCup;
    public Sprite RaitingMonthSprite { get; init; } = ResultSprites.MonthCup;
    public Sprite RaitingWeekSprite { get; init; } = ResultSprites.WeekCup;
    public Sprite WinPot { get; init; } = ResultSprites.WinPot;
    /// <summary>The template of the rating panel, a <see cref="RateScriptDialog"/>.</summary>
    public string ratePanel { get; init; } = "";

    public string resultTitle { get; private set; } = "";
    /// <summary>The text that goes with a shared picture of the cup panel.</summary>
    public string facebookTitle { get; private set; } = "";

    /// <summary>
    /// Whether the outcome may be shared as a picture: a registered player's cup panel. The game
    /// cannot make pictures yet, so the screen shows no share button until it can.
    /// </summary>
    public bool ShareOffered { get; private set; }

    /// <summary>The rating dialog, once offered.</summary>
    public QuorvelDialog? RateDialog { get; private set; }

    private RateScriptDialog? offeredPanel;

    private LocalizeManager Texts => LocalizeManager.instance;

    protected override void OnStart()
    {
        StartConnectionScript.Instance?.TryToConnect();
        ShareOffered = false;
        CupObject.SetActive(false);
        ShowTitle(true);

        var prefs = Engine.Prefs;
        bool solo = Settings.SOLO_GAME_ENDED, timesOut = prefs.GetInt(TimesOutKey, 0) == 1, left = prefs.GetInt(LeftKey, 0) == 1;
        bool won = Settings.IsYouWinner, risk = prefs.HasKey(GameRiskKey);
        int total = Settings.SINGLE_PLAYER_SCORE;
        var record = (Settings.NEW_RAITING_MAX == 1, Settings.NEW_RAITING_MONTH_MAX == 1, Settings.NEW_RAITING_WEEK_MAX == 1);
        ClearOutcomeFlags();

        if (solo) ShowSoloGame(total, record);
        else if (timesOut) resultTitle = Texts.GetValue(TimesUpKey);
        else if (left) ShowWin(OpponentLeftKey);
        else if (won) ShowWin(YouWinKey);
        else resultTitle = Texts.GetValue(risk ? RiskLostKey : LostKey);

        Title.Text = LocalizeManager.ToLineBreaks(resultTitle);
        if (!Registered) ShareOffered = false;
    }

    protected override void OnDestroy()
    {
        if (offeredPanel is not null) offeredPanel.OnSendReviewEvent -= RatePanel_OnSendReviewEvent;
    }

    private static bool Registered => Engine.Prefs.HasKey(Settings.PrimaryCodeKey);

    private void ShowSoloGame(int total, (bool AllTime, bool Month, bool Week) record)
    {
        if (Registered)
        {
            if (StartConnectionScript.Instance is { } account)
            {
                account.PostMaxRaiting();
                account.PostMaxMonthRaiting();
                account.PostMaxWeekRaiting();
            }
            // Only the best of the three is shown; the others were cleared with it.
            string? key = record switch
            {
                (true, _, _) => NewMaxRecordKey,
                (_, true, _) => NewMonthRecordKey,
                (_, _, true) => NewWeekRecordKey,
                _ => null,
            };
            if (key is not null)
            {
                var sprite = record.AllTime ? RaitingGlobalSprite : record.Month ? RaitingMonthSprite : RaitingWeekSprite;
                ShowCup(key, AmountText.Grouped(total), PointsKey, sprite);
                if (record.AllTime) ShowRateDialog();
                return;
            }
        }
        resultTitle = Format(NoRecordKey, AmountText.Grouped(total));
    }

    private void ShowWin(string titleKey)
    {
        ShowCup(titleKey, AmountText.Grouped(Settings.WinChipsCount), GameBonusGameManager.ChipsKey, WinPot);
        ShowRateDialog();
    }

    private void ShowCup(string titleKey, string points, string pointsTitleKey, Sprite picture)
    {
        ShowTitle(false);
        ShareOffered = true;
        CupObject.SetActive(true);
        CupTitleText.Text = LocalizeManager.ToLineBreaks(Texts.GetValue(titleKey));
        CupPointsText.Text = points;
        PointsTitleText.Text = LocalizeManager.ToLineBreaks(Texts.GetValue(pointsTitleKey));
        facebookTitle = LocalizeManager.ToLineBreaks(Format(titleKey + MineSuffix, points));
        CupImage.Sprite = picture;
    }

    private void ShowTitle(bool shown) => TitleBox.SetActive(shown);

    private string Format(string key, string value) => string.Format(CultureInfo.InvariantCulture, Texts.GetValue(key), value);

    /// <summary>Every flag a finished game leaves for this screen goes, whichever outcome was shown.</summary>
    private static void ClearOutcomeFlags()
    {
        Settings.SOLO_GAME_ENDED = false;
        Settings.SINGLE_PLAYER_SCORE = 0;
        Settings.NEW_RAITING_MAX = 0;
        Settings.NEW_RAITING_MONTH_MAX = 0;
        Settings.NEW_RAITING_WEEK_MAX = 0;
        Settings.IsYouWinner = false;
        var prefs = Engine.Prefs;
        prefs.SetInt(TimesOutKey, 0);
        prefs.SetInt(LeftKey, 0);
        prefs.DeleteKey(GameRiskKey);
        prefs.Save();
    }

    /// <summary>
    /// Offers the rating panel to a player in the experience range while the network is reachable,
    /// once: it is marked offered at once, whatever the player then does with it.
    /// </summary>
    public void ShowRateDialog()
    {
        var prefs = Engine.Prefs;
        int experience = Settings.GetScore();
        if (prefs.HasKey(GameRatedKey) || experience < RateMinExperience || experience > RateMaxExperience || !Engine.Network.IsReachable) return;

        var panel = Engine.Templates.Create(ratePanel).Require<RateScriptDialog>();
        offeredPanel = panel;
        panel.OnSendReviewEvent += RatePanel_OnSendReviewEvent;
        RateDialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(RateDialogWidth, RateDialogHeight)
            .SetTitleText(Texts.GetValue(RateTitleKey))
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetContent(panel.Node)
            .AddButton(StandardDialogs.No(Texts.GetValue(CloseKey), null))
            .AddButton(StandardDialogs.Yes(Texts.GetValue(RateButtonKey), panel.RateButton));

        prefs.SetInt(GameRatedKey, 1);
        prefs.Save();
    }

    /// <summary>Posts the vote; a routine of this screen, so it goes on after the dialog has closed.</summary>
    public void RatePanel_OnSendReviewEvent(int starsCount, string message) => StartRoutine(PostVote(starsCount, message));

    private IEnumerator PostVote(int starsCount, string message)
    {
        QuorvelProgressBarManager.ShowProgressBar(Texts.GetValue(SendMessageUtil.SendingTextKey), false);
        var form = new HttpForm()
            .Add("user_code", Settings.PRIMARY_CODE)
            .Add("user_name", Settings.USER_LOGIN)
            .Add("stars_count", starsCount.ToString(CultureInfo.InvariantCulture))
            .Add("message", message)
            .Add("os_version", RuntimeInformation.OSDescription)
            .Add("app_version", AppVersion.Version);
        var post = Engine.Http.PostForm(Settings.VoteReceiveLink, form);
        yield return post.UntilDone;
        yield return Wait.Seconds(VoteAnswerPause);
        QuorvelProgressBarManager.HideProgressBar();

        bool accepted = post.IsSuccess && post.Text == SendMessageUtil.AcceptedAnswer;
        if (!accepted) Engine.Log.Warning($"The vote was not delivered: {post.Error ?? "the server answered '" + post.Text + "'"}.");
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(Texts.GetValue(accepted ? SendMessageUtil.SentTextKey : VoteNotSentKey));
    }
}
