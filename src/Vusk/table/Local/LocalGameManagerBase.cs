using System.Collections;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Dice;

namespace Vusk.Table.Local;

/// <summary>A turn on this machine without a server: it makes the throws, keeps the move's points and handles vusks and prize drops.</summary>
public abstract class LocalGameManagerBase : GameManagerBase
{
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

    public override void ResetSettings()
    {
        base.ResetSettings();
        Settings.RoundNumber = 1;
        Settings.TotalScore = 0;
        SetUpDice();
    }

    /// <summary>Starts a game: the first throw comes without a tap.</summary>
    public void StartShake()
    {
        Settings.CanDrop = true;
        Glass.OnMouseDown();
    }

    public void SetScore(int totalPoints) => TotalDropPoints = totalPoints + TotalMovePoints;

    public abstract void CreateDice(int diceCount);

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
        OnEnableSix(true);
        foreach (var dice in Droping) dice.StartDrop();
    }

    /// <summary>The next throw of the move, or the first of a round.</summary>
    public void NextDrop()
    {
        OnEnableJocker(false);
        TotalMovePoints = TotalDropPoints;
        dropNumber += 1;
        EndDropMethod();
        CreateDice(6 - CurrentPlacedMove.Count);
        // A joker throw is judged once its face is chosen.
        if (!CheckCombination() && !Settings.IsJockerDrop) StartVusk();
    }

    /// <summary>Six fresh dice after a prize drop; the move's points carry over.</summary>
    public void PriseDrop()
    {
        ClearPriseTitle();
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
        dropNumber = 1;
        TotalMovePoints = TotalDropPoints;
        CreateDice(6);
        if (!CheckCombination()) StartVusk();
    }

    /// <summary>The tap after a vusk starts the next round.</summary>
    public void ResetTumbra()
    {
        ClearVuskTitle();
        Settings.RoundNumber += 1;
        EndDropMethod();
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
        dropNumber = 0;
        TotalMovePoints = 0;
        TotalDropPoints = 0;
        SetScore(0);
    }

    public override void ClickedDice(DropDice dice)
    {
        if (!CheckCombination()) return;
        dice.Hide();
        PlaceDiceToPlace(dice);
        Droping.Remove(dice);
        SortDice();
        SetScore(GetPoints());
    }

    public override void ReturnDiceToBoard(PlaceDice place)
    {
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
        Settings.IsVusk = true;
        StartRoutine(Vusk());
        OnEnableSix(false);
    }

    /// <summary>The throw scored nothing: after a pause the vusk title shows and the next tap on the cup starts the next round.</summary>
    public virtual IEnumerator Vusk()
    {
        yield return Wait.Seconds(VuskPause);
        OnEnableJocker(true);
        OnEnableSix(false);
        ClearVuskTitle();
        ShowVuskTitle();
        TotalMovePoints = 0;
        CallLater(nameof(ClearVuskTitle), VuskTitleSeconds);
        yield return Wait.Seconds(0.5);
        Settings.CanDrop = Settings.RoundNumber <= 9;
    }

    protected internal override void OnDestroy()
    {
        UnsubscribeFromCup();
        realRandom.Dispose();
        if (instance == this) instance = null;
    }
}
