using System.Collections;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;
using Vusk.Table.LevelBar;

namespace Vusk.Online.Duel;

/// <summary>The extras with the room's stock and answers, the vusk and the untumbra offer.</summary>
public abstract partial class DuelTableBase
{
    public const string ExtraDisableTitleKey = "settings_extra_disable_title";
    public const string ExtraDisableMessageKey = "settings_extra_disable_message";
    public const string JockerDisableTitleKey = "settings_jocker_disable_title";
    public const string JockerDisableMessageKey = "settings_jocker_disable_message";
    public const string UnTumbraMessageKey = "dialog_untumbra_message";
    public const string UnTumbraButtonKey = "untumbra";
    public const string SkipButtonKey = "skip";

    public const double VuskPause = 3, VuskTitleSeconds = 3, VuskAnswerDelay = 2;
    public const double UnTumbraOfferSeconds = 5, UnTumbraDeclineDebounce = 1.5;

    public bool WasJocker { get; private set; }

    /// <summary>The untumbra can no longer be offered in this game: extras off, none in stock, or used.</summary>
    public bool WasUnTumbra { get; private set; }

    public QuorvelDialog? untumbra_dialog { get; private set; }
    public bool can_untumbra { get; private set; } = true;

    /// <summary>The extras are off in this game: the player's option, or the room's.</summary>
    private bool extrasOff;

    private Routine? invokeVusk;

    public override void DoublePoints()
    {
        base.DoublePoints();
        ProgressScript.instance?.SetProgress(MoveScore * 2);
        AwaitBank();
        Send(TableMessages.DoublePoints);
    }

    /// <summary>
    /// Asks the room for six fresh dice. The table keeps its dice until the room grants the extra
    /// ("PLUS_SIX_PRESSED"): a refusal leaves the throw as the room still has it.
    /// </summary>
    public override void PlusSix()
    {
        Settings.CanDrop = false;
        Glass.ShakeStart();
        Send(TableMessages.PlusSix);
    }

    public override void Jocker()
    {
        Glass.ShakeStart();
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
        Settings.CanDrop = false;
        Settings.IsJockerDrop = true;
        ClearPriseTitle();
        Send(TableMessages.Jocker);
    }

    /// <summary>The joker die takes its face: the player's choice is sent, the rival's is replayed.</summary>
    public override void ReplaceJockerDice(int diceNumber, Node jockerDice)
    {
        if (Droping.Count == 0) return;
        Droping.RemoveAt(0);
        var dice = diceFactory.GetDropDice(diceNumber, RivalDiceColor);
        CountFaces([.. Droping.Select(d => d.DiceNumber), diceNumber]);
        dice.Node.LocalPosition = jockerDice.LocalPosition;
        Droping.Add(dice);
        dice.StartDrop();
        if (Settings.IsYourMove) Send(TableMessages.JockerSelected, diceNumber);
        else jockerDice.Destroy();
    }

    private void OnRivalJockerSelected(MessageFields fields)
    {
        int face = fields.Int();
        if (!fields.Usable() || Settings.IsYourMove || Droping.Count == 0) return;
        ReplaceJockerDice(face, Droping[0].Node);
    }

    private void OnExtraPressed(MessageFields fields, bool withScore)
    {
        bool mine = fields.Bool();
        string extra = fields.Text();
        string score = withScore ? fields.Score() : "";
        if (!fields.Usable()) return;
        (mine ? YourScoreObject : EnemyScoreObject).SetExtraDice(extra);
        if (withScore) RecieveScore(score);
    }

    // Granted: now the table clears for the six fresh dice the room throws next.
    private void OnPlusSixPressed(MessageFields fields)
    {
        bool mine = fields.Bool();
        string extra = fields.Text();
        if (!fields.Usable()) return;
        (mine ? YourScoreObject : EnemyScoreObject).SetExtraDice(extra);
        if (mine) ClearForFreshDice();
    }

    /// <summary>The room refused an extra: the player hears why and has the throw back.</summary>
    private void OnExtraDiceDisable()
    {
        Glass.ShakeStop();
        if (!Settings.IsYourMove) return;
        var texts = LocalizeManager.instance;
        StandardDialogs.Message(texts.GetValue(ExtraDisableTitleKey), texts.GetValue(ExtraDisableMessageKey), Settings.ACCEPT_BUTTON);
        Settings.IsJockerDrop = false;
        bankSent = false;
        Settings.CanDrop = true;
    }

    private void OnDisableExtraPanel()
    {
        if (World.SceneRoot.Find(ExtrasPanelName) is { } panel) panel.SetActive(false);
        extrasOff = true;
        WasUnTumbra = true;
    }

    /// <summary>
    /// The joker is off in this game whenever the room says so, also when the untumbra is gone; the
    /// player hears why only when the extras are on, since otherwise none can be used anyway.
    /// </summary>
    private void OnEnableJockerMessage(MessageFields fields)
    {
        bool enabled = fields.Bool();
        if (!fields.Usable()) return;
        if (enabled)
        {
            OnUpdateExtraDices();
            return;
        }
        WasJocker = true;
        OnEnableJocker(false);
        if (extrasOff) return;
        var texts = LocalizeManager.instance;
        StandardDialogs.Message(texts.GetValue(JockerDisableTitleKey), texts.GetValue(JockerDisableMessageKey), Settings.ACCEPT_BUTTON);
    }

    /// <summary>
    /// The room's stock of this game (the bot room adds the joker count): the extra buttons and the
    /// untumbra offer follow it, not what was stored before.
    /// </summary>
    private void OnMoney(MessageFields fields)
    {
        long chips = fields.Long();
        int doubles = fields.Int(), sixes = fields.Int(), untumbras = fields.Int();
        int? jokers = fields.Remaining > 0 ? fields.Int() : null;
        if (!fields.Usable()) return;
        Settings.SetChips(chips);
        Settings.SetExtraDouble(doubles);
        Settings.SetExtraSix(sixes);
        Settings.SetExtraUnTumbra(untumbras);
        if (jokers is { } count) Settings.SetExtraJocker(count);
        Settings.MONEY_LOADED = true;
        MoneyLoaded = true;
        if (untumbras <= 0) WasUnTumbra = true;
        // The panel hides at the start while no balance was loaded; this game's stock brings it back.
        if (!extrasOff) World.SceneRoot.Find(ExtrasPanelName)?.SetActive(true);
        OnUpdateExtraDices();
    }

    /// <summary>A vusk: the mover's ring pauses, and after a pause the title shows or the untumbra is offered.</summary>
    public void VuskReceived(string Score, bool isYourMove)
    {
        (isYourMove ? UserTimer : RivalTimer).PauseTimer();
        StartRoutine(VuskSequence(Score, isYourMove));
    }

    private void OnVusk(MessageFields fields)
    {
        string score = fields.Score();
        bool mine = fields.Bool();
        if (fields.Usable()) VuskReceived(score, mine);
    }

    private IEnumerator VuskSequence(string score, bool mine)
    {
        if (mine)
        {
            Settings.IsVusk = true;
            Settings.CanDrop = false;
        }
        else if (Settings.IsYourMove) yield break;
        yield return Wait.Seconds(VuskPause);
        if (!mine)
        {
            ShowVuskTitle();
            RecieveScore(score);
            CallLater(nameof(ClearVuskTitle), VuskTitleSeconds);
        }
        else if (WasUnTumbra)
        {
            ShowVuskTitle();
            RecieveScore(score);
            CallLater(nameof(ClearVuskTitle), VuskTitleSeconds);
            yield return Wait.Seconds(VuskAnswerDelay);
            Send(TableMessages.Vusk);
        }
        else
        {
            AudioScript.instance?.PlayVuskSound();
            RecieveScore(score);
            ShowUnTumbraOffer();
            CallLater(nameof(ClearVuskTitle), VuskTitleSeconds);
        }
    }

    private void ShowUnTumbraOffer()
    {
        var texts = LocalizeManager.instance;
        untumbra_dialog = StandardDialogs.Question(Settings.MAIN_TITLE, texts.GetValue(UnTumbraMessageKey),
                StandardDialogs.Yes(texts.GetValue(UnTumbraButtonKey), UnTumbra),
                new QuorvelDialog_Button_Data
                {
                    ButtonType = bButtonType.UnTumbraButton, ButtonText = texts.GetValue(SkipButtonKey), OnClick = SkipUnTumbra, IsAnimateButton = false,
                })
            .SetCloseEscapeButtonPressed(false)
            .SetShowTitleCloseButton(false);
        invokeVusk = StartRoutine(InvokeVusk());
    }

    private IEnumerator InvokeVusk()
    {
        yield return Wait.Seconds(UnTumbraOfferSeconds);
        invokeVusk = null;
        SkipUnTumbra();
        if (untumbra_dialog != null) untumbra_dialog.Close();
    }

    public override void UnTumbra()
    {
        StopRoutine(invokeVusk);
        invokeVusk = null;
        WasUnTumbra = true;
        OnUnTumbraDialogPressed();
        Send(TableMessages.Untumbra);
    }

    /// <summary>The vusk is accepted; the button and the offer's time-out coming together send one answer.</summary>
    public override void SkipUnTumbra()
    {
        if (!can_untumbra) return;
        can_untumbra = false;
        CallLater(nameof(EnableCanUntumbra), UnTumbraDeclineDebounce);
        StopRoutine(invokeVusk);
        invokeVusk = null;
        Send(TableMessages.Vusk);
    }

    public void EnableCanUntumbra() => can_untumbra = true;

    private void OnUntumbra(MessageFields fields)
    {
        string score = fields.Score();
        bool mine = fields.Bool();
        if (!fields.Usable()) return;
        ClearPriseDropAndVuskTitles();
        Settings.IsYourMove = mine;
        Settings.CanDrop = mine;
        RecieveScore(score);
        (mine ? UserTimer : RivalTimer).ResumeTimer();
    }
}
