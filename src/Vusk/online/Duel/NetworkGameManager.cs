using System.Collections;
using Vusk.Online.Account;
using Vusk.Online.Chat;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;
using Vusk.Table.Dice;
using Vusk.Table.LevelBar;
using Vusk.Table.ScoreCard;
using Vusk.Table.Skins;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Online.Duel;

/// <summary>
/// The duel table: a game against another person in a "VuskRoom" for a stake. The room runs the
/// game (who starts, the dice, the points, the turns, the clocks, the end); the table replays it on
/// the shared dice table, shows the rival's panel and both rings, and sends the player's actions.
/// Reconnection and the end of a game are in the other two parts of this class.
/// </summary>
public sealed partial class NetworkGameManager : NetworkGameManagerBase
{
    public const string RoomNameKey = "ROOM_NAME";
    public const string ExtrasPanelName = "ExtraDicesPanel";
    public const string ExtraDisableTitleKey = "settings_extra_disable_title";
    public const string ExtraDisableMessageKey = "settings_extra_disable_message";
    public const string JockerDisableTitleKey = "settings_jocker_disable_title";
    public const string JockerDisableMessageKey = "settings_jocker_disable_message";
    public const string UnTumbraMessageKey = "dialog_untumbra_message";
    public const string UnTumbraButtonKey = "untumbra";
    public const string SkipButtonKey = "skip";
    public const string LeaveTitleKey = "dialog_leave_game_title";
    public const string LeaveMessageKey = "dialog_leave_game_message";
    public const string LeaveButtonKey = "game_tournament_already_started_leave";
    public const string StayButtonKey = "no";

    // A "TIME" of the player's own without the "IsMoving" that should come first makes the move the player's after this long.
    public const double EnableDropFallback = 3;
    public const double VuskPause = 3, VuskTitleSeconds = 3, VuskAnswerDelay = 2;
    public const double UnTumbraOfferSeconds = 5, UnTumbraDeclineDebounce = 1.5;
    public const double FastGameToolTipDelay = 1, FastGameToolTipSeconds = 2;
    public const float LeaveDelay = 0.5f;

    // Set by the scene.
    public string TryRivalToConnectPanel { get; init; } = "";
    public AvatarScript RivalAvatar { get; init; } = null!;
    public ScoreNetwork EnemyScoreObject { get; init; } = null!;
    public TimerScript UserTimer { get; init; } = null!;
    public TimerScript RivalTimer { get; init; } = null!;
    public DecideFirstMove? decidePanel { get; init; }
    public Node? FastGameIconObject { get; init; }
    public Node? FastGameToolTipObject { get; init; }
    public Node? opponentStaitsticsToolTip { get; init; }
    public RematchPanelScript? RematchPanel { get; init; }
    public string opponentFullINfoPanel { get; init; } = "";
    public string gameSettingsPanel { get; init; } = "";
    /// <summary>The chat with the rival.</summary>
    public InputMessageScript? messages { get; init; }

    public GlassColorScript? glassColor { get; private set; }
    public bool WasJocker { get; private set; }
    public bool WasUnTumbra { get; private set; }
    public string RivalDiceColor { get; private set; } = "";
    public string RivalGlassType { get; private set; } = "";
    public string rivalLogin { get; private set; } = "";
    public string rivalAvatarLink { get; private set; } = "";
    public int gameBet { get; private set; }
    public int rivalTotalWins { get; private set; }
    public int rivalTotalLoses { get; private set; }
    public QuorvelDialog? untumbra_dialog { get; private set; }
    public DropDice? jocker_dice { get; private set; }
    public bool can_untumbra { get; private set; } = true;

    /// <summary>Whether this game's stock came from the room; until then the extra buttons wait.</summary>
    public bool MoneyLoaded { get; private set; }

    /// <summary>The extras are off in this game: the player's option, or the room's.</summary>
    private bool extrasOff;

    private Routine? invokeVusk;
    private bool joinedOnce;

    public override bool ExtraStockKnown => MoneyLoaded;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
        StartConnectionScript.Instance?.Disconnect();
        Glass.OnResetDice += NextDrop;
        Glass.OnPriseDrop += PriseDrop;
        glassColor = Glass.Get<GlassColorScript>();
        ShowReclame.WasPlayingGame = true;
        SubscribeToSwipe();
        Link.Joined += OnJoined;
        Link.AttemptFailed += OnAttemptFailed;
        Link.Refused += OnRefused;
        if (messages != null) messages.MessageSent += SendChatMessage;
    }

    protected override void OnStart()
    {
        ResetSettings();
        Settings.IsYourMove = false;
        FastGameIconObject?.SetActive(false);
        FastGameToolTipObject?.SetActive(false);
        opponentStaitsticsToolTip?.SetActive(false);
        RematchPanel?.Node.SetActive(false);
        decidePanel?.Node.SetActive(false);
        extrasOff = Settings.USE_EXTRA_DICE == 0;
        WasUnTumbra = extrasOff;
        OpenRoom(new RoomRequest(Settings.PRIMARY_CODE, Settings.AUTH_TOKEN, Engine.Prefs.GetString(RoomNameKey), RoomTypes.Duel, DuelMessages.ToServer.All)
        {
            JoinData = JoinData,
        });
    }

    // The first join carries the game's options; every later one is a rejoin into the same game.
    private IReadOnlyList<KeyValuePair<string, string>> JoinData() => joinedOnce
        ? [new(JoinDataKeys.Reconnecting, "1")]
        :
        [
            new(JoinDataKeys.RoomBet, JoinValues.Number(Settings.LAST_BET)),
            new(JoinDataKeys.DiceColor, Settings.DICE_COLOR),
            new(JoinDataKeys.GlassType, Settings.GLASS_TYPE),
            new(JoinDataKeys.UseExtra, JoinValues.Number(Settings.USE_EXTRA_DICE)),
            new(JoinDataKeys.FastGame, JoinValues.Number(Settings.FAST_GAME)),
        ];

    private void OnJoined()
    {
        Engine.Log.Info(joinedOnce ? "Try: Connected to room!" : "Connected to room!");
        joinedOnce = true;
        QuorvelProgressBarManager.HideProgressBar();
    }

    // The first join is not tried again: the player is told and goes back to the menu.
    private void OnAttemptFailed(MultiplayerError error, bool whileJoining)
    {
        if (joinedOnce) return;
        ReleaseConnection();
        ShowConnectError(whileJoining ? Settings.ERROR_CONNECT_TO_ROOM : Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void OnRefused(MultiplayerError error)
    {
        if (joinedOnce) return;
        ShowConnectError(Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void ShowConnectError(string message)
    {
        QuorvelProgressBarManager.HideProgressBar();
        StandardDialogs.Message(Settings.MAIN_TITLE, message, Settings.ACCEPT_BUTTON, () => LeaveFor(SceneName.main_menu, ScreenChange.ButtonDelay));
    }

    protected override void HandleMessage(NetMessage message)
    {
        var fields = new MessageFields(message);
        switch (message.Type)
        {
            case MessageTypes.Icon: OnIcon(fields); break;
            case MessageTypes.FirstMoveDecide: OnFirstMoveDecide(fields); break;
            case MessageTypes.FirstMove: OnFirstMove(fields); break;
            case MessageTypes.Time: OnTime(fields); break;
            case MessageTypes.StartShake: Glass.ShakeStart(); NextDrop(); break;
            case MessageTypes.StartPriseShake: Glass.ShakeStart(); PriseDrop(); break;
            case MessageTypes.ShakeResult: OnShakeResult(fields); break;
            case MessageTypes.PlaceDice: OnRivalPlaceDice(fields); break;
            case MessageTypes.ReturnDice: OnRivalReturnDice(fields); break;
            case MessageTypes.Score: OnScore(fields); break;
            case MessageTypes.IsMoving: OnIsMoving(fields); break;
            case MessageTypes.DoublePointsPressed: OnExtraPressed(fields, withScore: true); break;
            case MessageTypes.PlusSixPressed: OnPlusSixPressed(fields); break;
            case MessageTypes.JockerPressed or MessageTypes.UntumbraPressed: OnExtraPressed(fields, withScore: false); break;
            case MessageTypes.JockerSelected: OnRivalJockerSelected(fields); break;
            case MessageTypes.Vusk: OnVusk(fields); break;
            case MessageTypes.Untumbra: OnUntumbra(fields); break;
            case MessageTypes.EnableJocker: OnEnableJockerMessage(fields); break;
            case MessageTypes.ExtraDiceDisable: OnExtraDiceDisable(); break;
            case MessageTypes.DisableExtraPanel: OnDisableExtraPanel(); break;
            case MessageTypes.Money: OnMoney(fields); break;
            case MessageTypes.Message: OnRivalMessage(fields); break;
            case MessageTypes.LoadDataError: Engine.Log.Info("LOAD_DATA_ERROR: " + fields.Text()); break;
            default: HandleEndMessage(message.Type, fields); break;
        }
    }

    private void OnIcon(MessageFields fields)
    {
        string avatar = fields.Text(), login = fields.Text(), dice = fields.Text(), cup = fields.Text();
        int percent = fields.Int();
        fields.Int();
        bool fast = fields.Bool();
        int stake = fields.Int(), wins = fields.Int(), losses = fields.Int();
        if (!fields.Usable()) return;
        rivalAvatarLink = avatar;
        RivalAvatar.SetAvatar(avatar);
        rivalLogin = login;
        RivalAvatar.SetLogin(login);
        RivalDiceColor = dice;
        RivalGlassType = cup;
        RivalAvatar.SetPercent(percent);
        gameBet = stake;
        rivalTotalWins = wins;
        rivalTotalLoses = losses;
        Settings.FAST_GAME = fast ? 0 : 1;
        FastGameIconObject?.SetActive(fast);
        if (fast && decidePanel != null) decidePanel.PanelHidedEvent += OnDecidePanelHidden;
    }

    private void OnDecidePanelHidden(object? sender, EventArgs e)
    {
        if (sender is DecideFirstMove panel) panel.PanelHidedEvent -= OnDecidePanelHidden;
        CallLater(nameof(ShowFastGameToolTip), FastGameToolTipDelay);
    }

    private void OnFirstMoveDecide(MessageFields fields)
    {
        int own = fields.Int(), rival = fields.Int();
        if (!fields.Usable() || decidePanel == null) return;
        decidePanel.Node.SetActive(true);
        decidePanel.SetData(own, rivalLogin, rival);
    }

    private void OnFirstMove(MessageFields fields)
    {
        bool mine = fields.Bool();
        if (!fields.Usable()) return;
        Settings.IsYourMove = mine;
        Settings.CanDrop = mine;
        if (mine) Glass.Shake();
        else glassColor?.SetCup(RivalGlassType);
        Settings.RoundNumber = 1;
    }

    private void OnTime(MessageFields fields)
    {
        bool mine = fields.Bool();
        int seconds = fields.Int();
        if (!fields.Usable()) return;
        if (mine)
        {
            UserTimer.StartTimer(seconds);
            RivalTimer.StopTimer();
            if (!Settings.IsYourMove) CallLater(nameof(EnableDrop), EnableDropFallback);
        }
        else
        {
            UserTimer.StopTimer();
            RivalTimer.StartTimer(seconds);
        }
    }

    /// <summary>The move is the player's: the fallback when the room's "IsMoving" is late.</summary>
    public void EnableDrop()
    {
        Settings.CanDrop = true;
        Settings.IsYourMove = true;
        YourScoreObject.ResetCurrentScore();
    }

    public void EnableCanUntumbra() => can_untumbra = true;

    public override void Shake()
    {
        OnEnableJocker(false);
        ClearDropingDice();
        if (!Settings.IsYourMove) return;
        Send(Settings.IsJockerDrop ? DuelMessages.ToServer.Jocker : DuelMessages.ToServer.Shake);
    }

    private void OnShakeResult(MessageFields fields)
    {
        var faces = fields.Dice();
        int throwNumber = fields.Int(), round = fields.Int();
        bool announcesVusk = fields.Remaining >= 3;
        bool scores = announcesVusk && fields.Bool();
        string score = announcesVusk ? fields.Score() : "";
        bool vuskMine = announcesVusk && fields.Bool();
        if (!fields.Usable()) return;
        Settings.RoundNumber = round;
        dropNumber = throwNumber;
        CreateDice(faces);
        if (Settings.IsYourMove) OnEnableSix(true);
        if (announcesVusk && !scores) VuskReceived(score, vuskMine);
    }

    private void CreateDice(List<int> faces)
    {
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        count_droped = faces.Count;
        CountFaces(faces);
        var thrown = ThrowDice(faces, RivalDiceColor);
        jocker_dice = Settings.IsJockerDrop ? thrown.FirstOrDefault(dice => dice.DiceNumber == 0) : null;
        StartRoutine(DropDice());
    }

    public override PlaceDice PlaceDiceToPlace(DropDice dice)
    {
        var places = GetCurrentLinePlaces();
        var place = diceFactory.GetPlaceDice(dice.DiceNumber, places[CurrentPlacedDrop.Count], RivalDiceColor);
        place.Dice = dice;
        CurrentPlacedDrop.Add(place);
        if (Settings.IsYourMove) Send(DuelMessages.ToServer.PlaceDice, dice.DiceNumber);
        return place;
    }

    private void OnRivalPlaceDice(MessageFields fields)
    {
        int face = fields.Int();
        string score = fields.Remaining > 0 ? fields.Score() : "";
        if (!fields.Usable()) return;
        if (score.Length > 0) RecieveScore(score);
        if (Droping.FirstOrDefault(dice => dice.DiceNumber == face && dice.IsVisible()) is { } die) ClickedDice(die);
    }

    private void OnRivalReturnDice(MessageFields fields)
    {
        int face = fields.Int();
        string score = fields.Remaining > 0 ? fields.Score() : "";
        if (!fields.Usable()) return;
        if (score.Length > 0) RecieveScore(score);
        AudioScript.instance?.PlayPlacedDiceSound();
        if (CurrentPlacedDrop.FirstOrDefault(place => place.Dice.DiceNumber == face) is { } placed) ReturnDiceToBoard(placed);
    }

    private void OnScore(MessageFields fields)
    {
        string score = fields.Score();
        if (fields.Usable()) RecieveScore(score);
    }

    /// <summary>The mover's card shows the room's score; the other card's highlight goes out.</summary>
    public void RecieveScore(string score)
    {
        if (Settings.IsYourMove)
        {
            MoveScore = int.TryParse(score.Split(';')[0], out int points) ? points : 0;
            YourScoreObject.SetCurrentScore(score);
            EnemyScoreObject.DisableCurrentBack();
        }
        else
        {
            EnemyScoreObject.SetCurrentScore(score);
            YourScoreObject.DisableCurrentBack();
        }
    }

    public override void EndMoveMethod()
    {
        if (!Link.IsJoined || !Settings.IsYourMove) return;
        ProgressScript.instance?.SetProgress(MoveScore);
        UserTimer.StopTimer();
        Send(DuelMessages.ToServer.EndMove);
    }

    private void OnIsMoving(MessageFields fields)
    {
        bool mine = fields.Bool();
        int round = fields.Int();
        if (!fields.Usable()) return;
        if (!mine) YourScoreObject.ResetCurrentScore();
        ClearPriseDropAndVuskTitles();
        Settings.IsYourMove = mine;
        Settings.CanDrop = mine;
        OnEnableJocker(mine && !WasJocker);
        if (mine)
        {
            CancelCall(nameof(EnableDrop));
            AudioScript.instance?.PlayFinishMoveSound();
        }
        glassColor?.SetCup(mine ? Settings.GLASS_TYPE : RivalGlassType);
        Settings.RoundNumber = round;
        OnEnableSix(false);
        EndDropMethod();
        ClearCurrentPlacedMove();
    }

    public override void DoublePoints()
    {
        base.DoublePoints();
        ProgressScript.instance?.SetProgress(MoveScore * 2);
        Send(DuelMessages.ToServer.DoublePoints);
    }

    /// <summary>
    /// Asks the room for six fresh dice. The table keeps its dice until the room grants the extra
    /// ("PLUS_SIX_PRESSED"): a refusal leaves the throw as the room still has it.
    /// </summary>
    public override void PlusSix()
    {
        Settings.CanDrop = false;
        Glass.ShakeStart();
        Send(DuelMessages.ToServer.PlusSix);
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
        Send(DuelMessages.ToServer.Jocker);
    }

    public override void ReplaceJockerDice(int diceNumber, Node jockerDice)
    {
        if (Droping.Count == 0) return;
        Droping.RemoveAt(0);
        var dice = diceFactory.GetDropDice(diceNumber, RivalDiceColor);
        CountFaces([.. Droping.Select(d => d.DiceNumber), diceNumber]);
        dice.Node.LocalPosition = jockerDice.LocalPosition;
        Droping.Add(dice);
        dice.StartDrop();
        if (Settings.IsYourMove) Send(DuelMessages.ToServer.JockerSelected, diceNumber);
        else jockerDice.Destroy();
        jocker_dice = null;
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

    private void OnExtraDiceDisable()
    {
        Glass.ShakeStop();
        if (!Settings.IsYourMove) return;
        var texts = LocalizeManager.instance;
        StandardDialogs.Message(texts.GetValue(ExtraDisableTitleKey), texts.GetValue(ExtraDisableMessageKey), Settings.ACCEPT_BUTTON);
        Settings.IsJockerDrop = false;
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

    /// <summary>The room's stock of this game: the extra buttons and the untumbra offer follow it, not what was stored before.</summary>
    private void OnMoney(MessageFields fields)
    {
        long chips = fields.Long();
        int doubles = fields.Int(), sixes = fields.Int(), untumbras = fields.Int();
        if (!fields.Usable()) return;
        Settings.SetChips(chips);
        Settings.SetExtraDouble(doubles);
        Settings.SetExtraSix(sixes);
        Settings.SetExtraUnTumbra(untumbras);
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
            Send(DuelMessages.ToServer.Vusk);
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
        Send(DuelMessages.ToServer.Untumbra);
    }

    /// <summary>The vusk is accepted; the button and the offer's time-out coming together send one answer.</summary>
    public override void SkipUnTumbra()
    {
        if (!can_untumbra) return;
        can_untumbra = false;
        CallLater(nameof(EnableCanUntumbra), UnTumbraDeclineDebounce);
        StopRoutine(invokeVusk);
        invokeVusk = null;
        Send(DuelMessages.ToServer.Vusk);
    }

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

    // The chat applies the blocking switch, the sound and the length.
    private void OnRivalMessage(MessageFields fields)
    {
        string text = fields.Text();
        if (fields.Usable()) messages?.ReceiveRivalMessage(text);
    }

    /// <summary>A chat line of the player, as typed: blanks around it are the player's own.</summary>
    public void SendChatMessage(string message)
    {
        if (message.Trim().Length == 0) return;
        Send(DuelMessages.ToServer.Message, message);
    }

    public void Ping()
    {
        if (Link.Send(DuelMessages.ToServer.Ping)) Engine.Log.Info("PING");
    }

    /// <summary>Tells the room the player leaves: a game then left is forfeited at once.</summary>
    public void LeaveGame() => Send(DuelMessages.ToServer.LeaveGame);

    public void ShowFastGameToolTip()
    {
        if (FastGameToolTipObject is null) return;
        if (FastGameToolTipObject.ActiveSelf)
        {
            CancelCall(nameof(HideFastGameToolTip));
            HideFastGameToolTip();
            return;
        }
        FastGameToolTipObject.SetActive(true);
        CallLater(nameof(HideFastGameToolTip), FastGameToolTipSeconds);
    }

    public void HideFastGameToolTip() => FastGameToolTipObject?.SetActive(false);

    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyForScreen()) ShowLeaveQuestion(ScreenChange.ButtonDelay, tellRoom: false);
    }

    /// <summary>
    /// Asks whether to leave; only a confirmed leave tells the room (at once with
    /// <paramref name="tellRoom"/>, else as the scene ends), and the table is marked as leaving
    /// before the scene changes, so the closing connection opens no reconnect dialog.
    /// </summary>
    public void ShowLeaveQuestion(float delay, bool tellRoom)
    {
        var texts = LocalizeManager.instance;
        StandardDialogs.Question(texts.GetValue(LeaveTitleKey), texts.GetValue(LeaveMessageKey),
            StandardDialogs.No(texts.GetValue(LeaveButtonKey), () =>
            {
                if (tellRoom) LeaveGame();
                LeaveFor(SceneName.main_menu, delay);
            }),
            StandardDialogs.Yes(texts.GetValue(StayButtonKey), null));
    }

    /// <summary>Every way off the table: no reconnect from here on, then the next screen.</summary>
    private void LeaveFor(SceneName scene, float delay)
    {
        IsGameLeaving = true;
        SceneManagerUtils.Instance.LoadSceneAsync(scene, delay);
    }

    protected override void OnDisable()
    {
        IsGameLeaving = true;
        UnsubscribeFromSwipe();
        Glass.OnResetDice -= NextDrop;
        Glass.OnPriseDrop -= PriseDrop;
        if (decidePanel != null) decidePanel.PanelHidedEvent -= OnDecidePanelHidden;
        LeaveGame();
        if (instance == this) instance = null;
    }

    protected override void OnDestroy()
    {
        Link.Joined -= OnJoined;
        Link.AttemptFailed -= OnAttemptFailed;
        Link.Refused -= OnRefused;
        if (messages != null) messages.MessageSent -= SendChatMessage;
        base.OnDestroy();
    }
}
