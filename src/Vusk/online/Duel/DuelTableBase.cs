using Vusk.Online.Account;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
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
/// What the two tables of a game against one rival in a room share, the duel against a person and
/// the game against the server's bot: the room runs the game (the dice, the points, the turns, the
/// clocks, the end); the table replays both players' moves on the shared dice table, shows the
/// rival's panel and both rings, and sends the player's actions. The vusk, the untumbra offer and
/// the extras are in the second part of this class, the end of a game and leaving in the third.
/// </summary>
public abstract partial class DuelTableBase : NetworkGameManagerBase
{
    public const string RoomNameKey = "ROOM_NAME";
    public const string ExtrasPanelName = "ExtraDicesPanel";

    // A "TIME" of the player's own without the "IsMoving" that should come first makes the move the player's after this long.
    public const double EnableDropFallback = 3;

    // Set by the scene.
    public AvatarScript RivalAvatar { get; set; } = null!;
    public ScoreNetwork EnemyScoreObject { get; set; } = null!;
    public TimerScript UserTimer { get; set; } = null!;
    public TimerScript RivalTimer { get; set; } = null!;

    public GlassColorScript? glassColor { get; private set; }
    public string RivalDiceColor { get; private set; } = "";
    public string RivalGlassType { get; private set; } = "";
    public string rivalLogin { get; private set; } = "";
    public string rivalAvatarLink { get; private set; } = "";

    /// <summary>Whether this game's stock came from the room; until then the extra buttons wait.</summary>
    public bool MoneyLoaded { get; private set; }

    /// <summary>The room was joined at least once: a later join is a way back into the same game.</summary>
    protected bool JoinedOnce { get; private set; }

    // A bank or a double waits for the room's answer with the cup shut; a refused one comes back as a
    // "TIME" of the player's own without a new turn, and hands the throw back.
    private bool bankSent;

    /// <summary>A chat line of the rival as the room relayed it; the chat blocks, sounds and cuts it.</summary>
    public event Action<string>? RivalMessage;

    public override bool ExtraStockKnown => MoneyLoaded;

    /// <summary>The room this table plays in, with its join data.</summary>
    protected abstract RoomRequest CreateRequest();

    /// <summary>Acts on a message only this table knows; any other type is ignored.</summary>
    protected virtual void HandleOwnMessage(string type, MessageFields fields) { }

    /// <summary>
    /// The rest of the rival's card, for a table that shows it: the kind of game, the stake and the
    /// rival's record. The avatar, login, skins and win percentage are already shown.
    /// </summary>
    protected virtual void ShowRivalGame(bool fastGame, int stake, int wins, int losses) { }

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
    }

    protected override void OnStart()
    {
        ResetSettings();
        Settings.IsYourMove = false;
        extrasOff = Settings.USE_EXTRA_DICE == 0;
        WasUnTumbra = extrasOff;
        OpenRoom(CreateRequest());
    }

    private void OnJoined()
    {
        Engine.Log.Info(JoinedOnce ? "Try: Connected to room!" : "Connected to room!");
        JoinedOnce = true;
        QuorvelProgressBarManager.HideProgressBar();
    }

    // The first join is not tried again: the player is told and goes back to the menu.
    private void OnAttemptFailed(MultiplayerError error, bool whileJoining)
    {
        if (JoinedOnce) return;
        ReleaseConnection();
        ShowConnectError(whileJoining ? Settings.ERROR_CONNECT_TO_ROOM : Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void OnRefused(MultiplayerError error)
    {
        if (JoinedOnce) return;
        ShowConnectError(Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void ShowConnectError(string message)
    {
        QuorvelProgressBarManager.HideProgressBar();
        StandardDialogs.Message(Settings.MAIN_TITLE, message, Settings.ACCEPT_BUTTON, () => LeaveFor(SceneName.main_menu, ScreenChange.ButtonDelay));
    }

    protected sealed override void HandleMessage(NetMessage message)
    {
        var fields = new MessageFields(message);
        switch (message.Type)
        {
            case MessageTypes.Icon: OnIcon(fields); break;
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
            case MessageTypes.GameOver: OnGameOver(fields); break;
            case MessageTypes.TimesOut: OnTimesOut(); break;
            case MessageTypes.OpponentLeft: OnOpponentLeft(fields); break;
            case MessageTypes.GameQuit: LeaveFor(SceneName.main_menu, ScreenChange.ButtonDelay); break;
            case MessageTypes.LoadDataError: Engine.Log.Info("LOAD_DATA_ERROR: " + fields.Text()); break;
            default: HandleOwnMessage(message.Type, fields); break;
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
        ShowRivalGame(fast, stake, wins, losses);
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
            else if (bankSent)
            {
                bankSent = false;
                Settings.CanDrop = true;
            }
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

    public override void Shake()
    {
        OnEnableJocker(false);
        ClearDropingDice();
        if (!Settings.IsYourMove) return;
        Send(Settings.IsJockerDrop ? TableMessages.Jocker : TableMessages.Shake);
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
        ThrowDice(faces, RivalDiceColor);
        StartRoutine(DropDice());
    }

    public override PlaceDice PlaceDiceToPlace(DropDice dice)
    {
        var places = GetCurrentLinePlaces();
        var place = diceFactory.GetPlaceDice(dice.DiceNumber, places[CurrentPlacedDrop.Count], RivalDiceColor);
        place.Dice = dice;
        CurrentPlacedDrop.Add(place);
        if (Settings.IsYourMove) Send(TableMessages.PlaceDice, dice.DiceNumber);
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

    /// <summary>Banks the move; the cup stays shut until the room passes the turn or refuses.</summary>
    public override void EndMoveMethod()
    {
        if (!Link.IsJoined || !Settings.IsYourMove) return;
        ProgressScript.instance?.SetProgress(MoveScore);
        UserTimer.StopTimer();
        AwaitBank();
        Send(TableMessages.EndMove);
    }

    private void AwaitBank()
    {
        Settings.CanDrop = false;
        bankSent = true;
    }

    private void OnIsMoving(MessageFields fields)
    {
        bool mine = fields.Bool();
        int round = fields.Int();
        if (!fields.Usable()) return;
        if (!mine) YourScoreObject.ResetCurrentScore();
        bankSent = false;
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
        // The move that starts has no points yet to double, whoever holds it.
        YourScoreObject.OnEnableDoublePoints(false);
        EndDropMethod();
        ClearCurrentPlacedMove();
    }

    private void OnRivalMessage(MessageFields fields)
    {
        string text = fields.Text();
        if (fields.Usable()) RivalMessage?.Invoke(text);
    }

    /// <summary>A chat line of the player, as typed (blanks around it are the player's own), cut to the longest the room takes.</summary>
    public void SendChatMessage(string message)
    {
        if (message.Trim().Length == 0) return;
        Send(DuelMessages.ToServer.Message, ChatText.Cut(message));
    }

    protected override void OnDisable()
    {
        IsGameLeaving = true;
        UnsubscribeFromSwipe();
        Glass.OnResetDice -= NextDrop;
        Glass.OnPriseDrop -= PriseDrop;
        LeaveCurrentTable();
    }

    protected override void OnDestroy()
    {
        Link.Joined -= OnJoined;
        Link.AttemptFailed -= OnAttemptFailed;
        Link.Refused -= OnRefused;
        base.OnDestroy();
    }
}
