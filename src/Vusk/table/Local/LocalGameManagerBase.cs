using System.Collections;
using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using Vusk.Table.Core;
using Vusk.Table.Dice;
using Vusk.Table.ScoreCard;

namespace Vusk.Table.Local;

/// <summary>
/// A turn on this machine without a server: it makes the throws, keeps the move's points, offers
/// the untumbra extra after a vusk, handles prize drops and the extras (each one used is reported
/// to the account room, which keeps the stock), and ends the game after ten rounds with the records.
/// </summary>
public abstract class LocalGameManagerBase : GameManagerBase
{
    public const string UnTumbraMessageKey = "dialog_untumbra_message";
    public const string UnTumbraButtonKey = "untumbra";
    public const string SkipButtonKey = "skip";
    public const string LeaveTitleKey = "dialog_leave_game_title";
    public const string LeaveMessageKey = "dialog_leave_game_message";
    public const string LeaveButtonKey = QuitGame.ExitKey;
    public const string StayButtonKey = "no";
    public const int LastRound = 10;
    public const float ResultDelay = 1f;

    private const double VuskPause = 2.5;
    private const double VuskTitleSeconds = 5;

    // The move's points live masked in memory so a memory editor does not find them as plain numbers.
    private const int MoveMask = 7, MoveOffset = 1303;
    private const int DropMask = 11, DropOffset = 4057;
    private int maskedMovePoints = MoveOffset, maskedDropPoints = DropOffset;

    /// <summary>Every throw shows fixed faces; off in play.</summary>
    public bool IsTesting { get; init; }
    public bool WasUnTumbra { get; protected set; }
    // Tests swap in a source of known bytes.
    public RealRandom realRandom { get; internal set; } = new();
    protected DropDice? jocker_dice;

    /// <summary>The move in play; it decides what the player may do next.</summary>
    public Move Move { get; private set; } = Move.Start;

    /// <summary>The points of the move from its earlier throws.</summary>
    public int TotalMovePoints
    {
        get => (maskedMovePoints - MoveOffset) / MoveMask;
        protected set => maskedMovePoints = value * MoveMask + MoveOffset;
    }

    /// <summary>The points of the move including the dice set aside from the current throw.</summary>
    public int TotalDropPoints
    {
        get => (maskedDropPoints - DropOffset) / DropMask;
        protected set => maskedDropPoints = value * DropMask + DropOffset;
    }

    /// <summary>A game of the player's own: the extras are switched back on, and leaving may show an advert.</summary>
    protected override void OnCreate()
    {
        instance = this;
        ResetSettings();
        Settings.USE_EXTRA_DICE = 1;
        ShowReclame.WasPlayingGame = true;
    }

    /// <summary>Whether the untumbra extra can be offered: only a stock the player holds counts, and a count below zero is none.</summary>
    protected static bool HoldsUnTumbra => Settings.MONEY_LOADED && Settings.GetExtraUnTumbra() > 0;

    /// <summary>Whether a lost round lights the joker for the first throw of the next one.</summary>
    protected virtual bool JockerAfterVusk => true;

    public override void ResetSettings()
    {
        base.ResetSettings();
        Settings.RoundNumber = 1;
        Settings.TotalScore = 0;
        SetUpDice();
        Move = Move.Start;
        CancelCall(nameof(ClearVuskTitle));
    }

    /// <summary>Starts a game: the first throw comes without a tap.</summary>
    public void StartShake()
    {
        Settings.CanDrop = true;
        Glass.OnMouseDown();
    }

    /// <summary>The turn's points so far, <paramref name="totalPoints"/> from this throw, go on the card.</summary>
    public void SetScore(int totalPoints)
    {
        TotalDropPoints = totalPoints + TotalMovePoints;
        Score.instance?.SetCurrentScore(TotalDropPoints);
    }

    public abstract void CreateDice(int diceCount);

    /// <summary>A joker throw is always six dice.</summary>
    protected static int DiceToThrow(int diceCount) => Settings.IsJockerDrop ? 6 : diceCount;

    /// <summary>
    /// Throws <paramref name="faces"/>, a joker throw with the joker (face 0) as its first die. With
    /// <paramref name="rescueSix"/> six dice that would score nothing show a 1 first: a full throw never busts.
    /// </summary>
    protected void Throw(int[] faces, bool rescueSix)
    {
        if (Settings.IsJockerDrop) faces[0] = Move.JokerFace;
        count_droped = faces.Length;
        CountFaces(faces);
        if (rescueSix && faces.Length == Move.DiceCount && !Settings.IsJockerDrop && !CheckCombination())
        {
            faces[0] = 1;
            CountFaces(faces);
        }
        var thrown = ThrowDice(faces);
        jocker_dice = Settings.IsJockerDrop ? thrown[0] : null;
    }

    /// <summary>The next round's move; the one just banked or lost is done with.</summary>
    protected void StartNextMove() => Move = Move.Start;

    /// <summary>
    /// The move cannot go on: banked, unless a double closed it already. Nothing is left to bank,
    /// so a second press of the bank button finds the move over.
    /// </summary>
    protected void CloseMove()
    {
        if (!Move.IsOver) Move = Expect(Move.Bank());
    }

    /// <summary>The move is over: no points carried and no dice thrown or set aside.</summary>
    protected void ClearMove()
    {
        ClearPriseTitle();
        ClearMoveDiceAndPoints();
    }

    private void ClearMoveDiceAndPoints()
    {
        dropNumber = 0;
        TotalMovePoints = 0;
        TotalDropPoints = 0;
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
    }

    protected void SubscribeToCup()
    {
        Glass.OnDropDice += DropDice;
        Glass.OnPriseDrop += PriseDrop;
        Glass.OnResetDice += NextDrop;
        Glass.OnResetTumbra += ResetTumbra;
    }

    protected void UnsubscribeFromCup()
    {
        Glass.OnDropDice -= DropDice;
        Glass.OnPriseDrop -= PriseDrop;
        Glass.OnResetDice -= NextDrop;
        Glass.OnResetTumbra -= ResetTumbra;
    }

    /// <summary>The dice leave the cup.</summary>
    public void DropDice()
    {
        // A throw that scored nothing leaves the plus six dark through the vusk and the untumbra offer.
        OnEnableSix(!Move.IsVusk);
        foreach (var dice in Droping) dice.StartDrop();
    }

    /// <summary>The next throw of the move, or the first of a round.</summary>
    public void NextDrop()
    {
        OnEnableJocker(false);
        TotalMovePoints = TotalDropPoints;
        dropNumber += 1;
        EndDropMethod();
        CreateDice(Move.DiceToThrow);
        TakeThrow();
    }

    /// <summary>Six fresh dice after a prize drop; the move's points carry over.</summary>
    public void PriseDrop()
    {
        ClearForFreshDice();
        TotalMovePoints = TotalDropPoints;
        CreateDice(Move.DiceCount);
        TakeThrow();
    }

    /// <summary>The dice just made are the move's next throw. A joker throw is judged once its face is chosen.</summary>
    private void TakeThrow()
    {
        Move = Expect(Move.Throw([.. Droping.Select(dice => dice.DiceNumber)]));
        if (Move.IsVusk) StartVusk();
    }

    /// <summary>The tap after a vusk starts the next round.</summary>
    public void ResetTumbra()
    {
        ClearVuskTitle();
        Settings.RoundNumber += 1;
        // The prize flag stands: the cup picks its throw from it right after this.
        ClearMoveDiceAndPoints();
        StartNextMove();
        SetScore(0);
    }

    public override void ClickedDice(DropDice dice)
    {
        var placed = Move.Place(dice.DiceNumber);
        if (!placed.Accepted) return;
        Move = placed.Move;
        dice.Hide();
        PlaceDiceToPlace(dice);
        Droping.Remove(dice);
        SortDice();
        SetScore(GetPoints());
    }

    public override void ReturnDiceToBoard(PlaceDice place)
    {
        var returned = Move.Return(place.Dice.DiceNumber);
        if (!returned.Accepted) return;
        Move = returned.Move;
        if (Settings.IsPriseDrop) ClearPriseTitle();
        place.Dice.Show();
        CurrentPlacedDrop.Remove(place);
        place.Deactivate();
        Droping.Add(place.Dice);
        SortDice();
        SetScore(GetPoints());
    }

    private void StartVusk()
    {
        // The clear an earlier vusk left pending would take this vusk's title away early.
        CancelCall(nameof(ClearVuskTitle));
        Settings.IsVusk = true;
        StartRoutine(Vusk());
        OnEnableSix(false);
    }

    /// <summary>
    /// The throw scored nothing. After a pause the untumbra extra is offered while it can be;
    /// otherwise the round is lost (<see cref="RoundLost"/>) half a second after the title shows.
    /// </summary>
    public virtual IEnumerator Vusk()
    {
        yield return Wait.Seconds(VuskPause);
        if (!WasUnTumbra)
        {
            AudioScript.instance?.PlayVuskSound();
            ShowUnTumbraDialog();
            yield break;
        }
        Score.instance?.SetCurrentScore(ScoreLocal.VuskScore);
        OnEnableJocker(JockerAfterVusk);
        OnEnableSix(false);
        ClearVuskTitle();
        ShowVuskTitle();
        TotalMovePoints = 0;
        CallLater(nameof(ClearVuskTitle), VuskTitleSeconds);
        yield return Wait.Seconds(0.5);
        RoundLost();
    }

    /// <summary>The round is lost: the next tap on the cup starts the next round, or after the last round the game ends.</summary>
    protected virtual void RoundLost()
    {
        if (Settings.RoundNumber >= LastRound) ExitGame();
        else Settings.CanDrop = true;
    }

    /// <summary>The untumbra extra was taken: the same number of dice is thrown again onto the same line, the move's points kept.</summary>
    public override void UnTumbra()
    {
        var undone = Move.UnTumbra();
        if (!undone.Accepted) return;
        Move = undone.Move;
        OnEnableSix(true);
        ClearVuskTitle();
        TotalMovePoints = TotalDropPoints;
        Settings.CanDrop = true;
        Settings.IsVusk = false;
        SetScore(0);
        // The card offers the double for the points alone; the dice are thrown again before the turn can be doubled.
        Score.instance?.OnEnableDoublePoints(false);
        WasUnTumbra = true;
        dropNumber -= 1;
        StartConnectionScript.Instance?.PressUnTumbra();
        OnUnTumbraDialogPressed();
    }

    /// <summary>The offer was declined: the round is lost; the extra is offered again at the next vusk.</summary>
    public override void SkipUnTumbra()
    {
        Score.instance?.SetCurrentScore(ScoreLocal.VuskScore);
        OnEnableJocker(JockerAfterVusk);
        OnEnableSix(false);
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
        RoundLost();
    }

    /// <summary>The joker's face was chosen: a die of that face shows up where the joker lay.</summary>
    public override void ReplaceJockerDice(int diceNumber, Node jockerDice)
    {
        Move = Expect(Move.Joker(diceNumber));
        if (Droping.Count > 0) Droping.RemoveAt(0);
        var dice = diceFactory.GetDropDice(diceNumber);
        CountOneMore(diceNumber);
        dice.Node.LocalPosition = jockerDice.LocalPosition;
        Droping.Add(dice);
        dice.StartDrop();
        jocker_dice = null;
        if (Move.IsVusk) StartVusk();
    }

    /// <summary>The double extra: the turn's points count twice and the turn is banked.</summary>
    public override void DoublePoints()
    {
        var doubled = Move.Double();
        if (!doubled.Accepted) return;
        Move = doubled.Move;
        base.DoublePoints();
        if (Score.instance is { } card)
        {
            card.DoubleScore();
            card.SetExtraDice(Score.DoubleExtra);
        }
        StartConnectionScript.Instance?.PressExtraDouble();
        if (Settings.RoundNumber < LastRound) EndMoveMethod();
        else ExitGame();
    }

    /// <summary>The plus-six extra: six fresh dice, the move's points kept.</summary>
    public override void PlusSix()
    {
        var fresh = Move.PlusSix();
        if (!fresh.Accepted) return;
        Move = fresh.Move;
        Settings.IsPriseDrop = true;
        StartShake();
        Score.instance?.SetExtraDice(Score.PlusExtra);
        StartConnectionScript.Instance?.PressPlusSix();
    }

    /// <summary>The joker extra: a throw of six dice whose first is the joker, with a face of the player's choice.</summary>
    public override void Jocker()
    {
        Settings.IsJockerDrop = true;
        StartShake();
        Score.instance?.SetExtraDice(Score.JockerExtra);
        StartConnectionScript.Instance?.PressJocker();
    }

    /// <summary>The game is over: the records are kept and the result screen follows.</summary>
    public static void ExitGame()
    {
        GameRecords.Store();
        Settings.CanDrop = false;
        SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.gameResult, ResultDelay);
    }

    // A back key over a dialog belongs to the dialog; the vusk offer ignores it.
    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyForScreen()) ShowLeaveDialog();
    }

    private void ShowUnTumbraDialog()
    {
        var texts = LocalizeManager.instance;
        // The offer must be answered: neither the back key nor the title's close button dismisses it.
        StandardDialogs.Question(Settings.MAIN_TITLE, texts.GetValue(UnTumbraMessageKey),
                StandardDialogs.Yes(texts.GetValue(UnTumbraButtonKey), UnTumbra),
                StandardDialogs.No(texts.GetValue(SkipButtonKey), SkipUnTumbra))
            .SetCloseEscapeButtonPressed(false)
            .SetShowTitleCloseButton(false);
    }

    /// <summary>Leaving keeps nothing of the game.</summary>
    private static void ShowLeaveDialog()
    {
        var texts = LocalizeManager.instance;
        StandardDialogs.Question(texts.GetValue(LeaveTitleKey), texts.GetValue(LeaveMessageKey),
            StandardDialogs.No(texts.GetValue(LeaveButtonKey),
                () => SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.main_menu, ScreenChange.ButtonDelay)),
            StandardDialogs.Yes(texts.GetValue(StayButtonKey), null));
    }

    /// <summary>A step the table takes on its own, never one the player can get wrong: a refusal is a fault of the table.</summary>
    private static Move Expect(MoveResult result) =>
        result.Accepted ? result.Move : throw new InvalidOperationException($"The move refused the table's own step: {result.Refusal}.");

    protected override void OnDestroy()
    {
        UnsubscribeFromCup();
        UnsubscribeFromSwipe();
        realRandom.Dispose();
        LeaveCurrentTable();
    }
}
