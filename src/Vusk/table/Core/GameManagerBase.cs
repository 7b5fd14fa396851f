using System.Collections;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Table.Cups;
using Vusk.Table.Dice;
using Vusk.Table.Scoring;

namespace Vusk.Table.Core;

/// <summary>
/// The base of every table that throws dice and lets the player set them aside: owns the dice
/// of the move, lays the set-aside dice out on the placement lines, scores them and shows the
/// labels and titles. Dice, cup and buttons reach the shown table only through <see cref="instance"/>.
/// </summary>
public abstract class GameManagerBase : Component, IGameTable
{
    public const string PriseDropTitleTemplate = "PriseDropTitle";
    public const string VuskTitleTemplate = "VuskTitle";
    private const double SwipeDownInterval = 0.05;

    // A table left from an earlier engine start (each test starts one) belongs to a dead world and reads as absent.
    private static IGameTable? current;

    /// <summary>The table of the shown screen, registered when it is created; the taps, the cup and the extras reach it here.</summary>
    public static IGameTable? instance
    {
        get => LiveInstance.Of(current as Component) is null ? null : current;
        protected set => current = value;
    }

    internal static void Reset() => current = null;

    /// <summary>The table's scene ends: it stops being the current table, unless another took the place.</summary>
    protected void LeaveCurrentTable()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    public event Action<bool>? EnableSix;
    public event Action<bool>? EnableJocker;
    public event Action? UpdateExtraDices;
    public event Action? UnTumbraDialogPressed;

    // Set by the scene builder.
    public BaseShakeScript Glass { get; set; } = null!;
    public Node TopRightCorner { get; set; } = null!;
    public Node FirstPlace { get; set; } = null!;
    public Node SecondPlace { get; set; } = null!;
    public DiceFactory diceFactory { get; init; } = new();
    public Node canvas { get; set; } = null!;
    /// <summary>Where the prize-drop title appears, from the cup.</summary>
    public Vector3 PrizeTitleOffset { get; set; }
    /// <summary>The interface canvas the two titles are drawn on, so they show above the level bar.</summary>
    public Node TitleCanvas { get; set; } = null!;
    /// <summary>The swipe detector; absent, or gone once created, while swipes are off.</summary>
    public Gestures.Swipe? swipe { get; set; }

    /// <summary>
    /// Whether the stored extra-dice counts are this game's: a local table's are; an online table
    /// learns its stock from its room, and its buttons wait for <see cref="UpdateExtraDices"/>.
    /// </summary>
    public virtual bool ExtraStockKnown => true;

    /// <summary>Whether a tap on the cup may throw now, when the turn's flags allow it; a lesson holds the cup between its steps.</summary>
    public virtual bool AcceptsThrow => true;

    public List<DropDice> Droping { get; protected set; } = [];
    public List<PlaceDice> CurrentPlacedMove { get; protected set; } = [];
    public List<PlaceDice> CurrentPlacedDrop { get; protected set; } = [];

    public int dropNumber;
    public Vector3 diceScale = Vector3.One;
    public int count_droped;
    public int oneCount, twoCount, threeCount, fourCount, fiveCount, sixCount;

    protected VuskTitle? vuskTitle;
    protected PriseDropTitleScript? prizeTitle;

    public virtual void ResetSettings()
    {
        Settings.IsVusk = false;
        Settings.CanDrop = false;
        Settings.IsPriseDrop = false;
        Settings.IsYourMove = true;
        Settings.IsJockerDrop = false;
        // The lines are needed as soon as a die can be set aside; the delayed call repeats it once the layout has settled.
        ConfigurePlaces();
        CallLater(nameof(ConfigurePlaces), 1.0);
    }

    public virtual void Swipe_Swiped(bool left, bool right, bool up, bool down)
    {
        if (down) StartRoutine(SwipeDown());
    }

    /// <summary>A table subscribes when it starts, only while swipes are on.</summary>
    protected void SubscribeToSwipe()
    {
        if (Settings.IsSwipeEnabled && swipe != null) swipe.Swiped += Swipe_Swiped;
    }

    protected void UnsubscribeFromSwipe()
    {
        if (swipe is not null) swipe.Swiped -= Swipe_Swiped;
    }

    /// <summary>Taps every thrown die, the last first.</summary>
    public virtual IEnumerator SwipeDown()
    {
        for (int i = Droping.Count - 1; i >= 0; i--)
        {
            if (i < Droping.Count) Droping[i].Press();
            yield return Wait.Seconds(SwipeDownInterval);
        }
    }

    public abstract void ClickedDice(DropDice dice);
    public abstract void ReturnDiceToBoard(PlaceDice place);
    public virtual void EndMoveMethod() { }
    public virtual void UnTumbra() { }
    public virtual void SkipUnTumbra() { }
    public virtual void ReplaceJockerDice(int diceNumber, Node jockerDice) { }
    public virtual void DoublePoints() => AudioScript.instance?.PlayFinishMoveSound();
    public virtual void PlusSix() { }
    public virtual void Jocker() { }

    public virtual PlaceDice PlaceDiceToPlace(DropDice dice)
    {
        var places = GetCurrentLinePlaces();
        var place = diceFactory.GetPlaceDice(dice.DiceNumber, places[CurrentPlacedDrop.Count]);
        place.Dice = dice;
        CurrentPlacedDrop.Add(place);
        return place;
    }

    public void OnEnableSix(bool enabled) => EnableSix?.Invoke(enabled);
    public void OnEnableJocker(bool enabled) => EnableJocker?.Invoke(enabled);
    public void OnUpdateExtraDices() => UpdateExtraDices?.Invoke();
    public void OnUnTumbraDialogPressed() => UnTumbraDialogPressed?.Invoke();

    /// <summary>The points of the dice set aside from the current throw; tints and labels them and raises a prize drop.</summary>
    public int GetPoints()
    {
        Settings.IsPriseDrop = false;
        Settings.CanDrop = CurrentPlacedDrop.Count > 0;
        var score = DiceRules.Score(CurrentPlacedDrop.Select(p => p.Dice.DiceNumber).ToList());
        if (score.Kind is ScoreKind.Straight or ScoreKind.ThreePairs)
        {
            foreach (var p in CurrentPlacedDrop) p.SetLight(true);
            RisePriseDrop();
            SetScoreToPlaceDrop(DieLabels.LabelScore(score));
            return score.Points;
        }
        foreach (var p in CurrentPlacedDrop)
        {
            if (score.IsLit(p.Dice.DiceNumber)) p.SetLight(true);
            else if (score.IsDead(p.Dice.DiceNumber)) p.SetLight(false);
        }
        if (!score.AllScore) Settings.CanDrop = false;
        SetScoreToPlaceDrop(1);
        if (CurrentPlacedMove.Count + CurrentPlacedDrop.Count == 6 && Settings.CanDrop) RisePriseDrop();
        return score.Points;
    }

    /// <summary>False when the last throw holds no scoring die: a vusk.</summary>
    public bool CheckCombination() =>
        DiceRules.HasScoringDie(new FaceCounts(oneCount, twoCount, threeCount, fourCount, fiveCount, sixCount), count_droped);

    /// <summary>Orders the dice set aside from this throw by face and lays them on the current line.</summary>
    public void SortDice()
    {
        CurrentPlacedDrop = [.. CurrentPlacedDrop.OrderBy(p => p.Dice.DiceNumber)];
        var places = GetCurrentLinePlaces();
        for (int i = 0; i < CurrentPlacedDrop.Count && i < places.Count; i++)
            CurrentPlacedDrop[i].Node.Position = places[i];
    }

    /// <summary>
    /// Labels the dice of this throw: one long bracket for a straight (1001) or three pairs (750), else face by face.
    /// The dice lie as <see cref="SortDice"/> laid them, so their order is their order left to right.
    /// </summary>
    public void SetScoreToPlaceDrop(int countScore)
    {
        var labels = DieLabels.PlanLabels(CurrentPlacedDrop.Select(p => p.Dice.DiceNumber).ToList(), countScore);
        for (int i = 0; i < CurrentPlacedDrop.Count; i++) CurrentPlacedDrop[i].Points.SetPoints(labels[i].Value, labels[i].Bracket);
    }

    public List<Vector3> GetCurrentLinePlaces() => GetCurrentLinePlaces(dropNumber);

    public List<Vector3> GetCurrentLinePlaces(int customDropNumber) => customDropNumber switch
    {
        1 => [.. Settings.FirstLine],
        2 => [.. Settings.SecondLine],
        3 => [.. Settings.ThirdLine],
        4 => [.. Settings.FourthLine],
        5 => [.. Settings.FifthLine],
        6 => [.. Settings.SixthLine],
        _ => [],
    };

    /// <summary>The next throw of the move begins: the dice set aside from this throw are locked into the move.</summary>
    public void EndDropMethod()
    {
        ClearDropingDice();
        foreach (var place in CurrentPlacedDrop)
        {
            place.Dice.Deactivate();
            place.Points.SetPoints(-1, ShowBracket.NONE);
            place.Locked();
            CurrentPlacedMove.Add(place);
        }
        CurrentPlacedDrop = [];
    }

    public void RisePriseDrop()
    {
        Settings.IsPriseDrop = true;
        if (prizeTitle == null)
        {
            var node = Engine.Templates.Create(PriseDropTitleTemplate, TitleCanvas);
            PlaceTitle(node, Glass.Node.Position + PrizeTitleOffset);
            prizeTitle = node.Require<PriseDropTitleScript>();
        }
        prizeTitle.Show();
    }

    public void ClearPriseTitle()
    {
        Settings.IsPriseDrop = false;
        if (prizeTitle != null) prizeTitle.Hide();
    }

    public void ShowVuskTitle()
    {
        if (vuskTitle == null)
        {
            var node = Engine.Templates.Create(VuskTitleTemplate, TitleCanvas);
            PlaceTitle(node, canvas.Position);
            vuskTitle = node.Require<VuskTitle>();
        }
        vuskTitle.Show();
        AudioScript.instance?.PlayVuskSound();
    }

    // A title is an interface image: the world point it appears at becomes its centre on the canvas.
    private static void PlaceTitle(Node title, Vector3 world) =>
        title.Require<UiRect>().AnchoredPosition = Platform.Canvas.ToCanvas(new Vector2(world.X, world.Y));

    public void ClearVuskTitle()
    {
        if (vuskTitle != null) vuskTitle.Hide();
    }

    public void ClearDropingDice()
    {
        foreach (var dice in Droping) dice.Deactivate();
        Droping.Clear();
    }

    public void ClearCurrentPlacedDrop()
    {
        foreach (var place in CurrentPlacedDrop)
        {
            place.Deactivate();
            place.Dice.Deactivate();
        }
        CurrentPlacedDrop.Clear();
    }

    public void ClearCurrentPlacedMove()
    {
        foreach (var place in CurrentPlacedMove) place.Deactivate();
        CurrentPlacedMove.Clear();
    }

    /// <summary>Six fresh dice after a prize drop: the table is cleared and the next throw is the first of its lines.</summary>
    protected void ClearForFreshDice()
    {
        ClearPriseTitle();
        ClearDropingDice();
        ClearCurrentPlacedDrop();
        ClearCurrentPlacedMove();
        dropNumber = 1;
    }

    public void ConfigurePlaces() => Settings.ConfigurePlaces(FirstPlace.Position, SecondPlace.Position);

    /// <summary>Points the dice at the cup: they start where it stands, share its scale and bounce at the top-right marker's height.</summary>
    protected void SetUpDice()
    {
        Settings.StartPosition = Glass.Node.LocalPosition with { Z = -1 };
        diceScale = Glass.Node.LocalScale;
        diceFactory.Init(canvas, diceScale, TopRightCorner.LocalPosition.Y);
    }

    /// <summary>
    /// Makes the dice of one throw, hidden until their drop starts, each on its own preset.
    /// A throw of one or two dice keeps to the first presets that remain. With
    /// <paramref name="rivalDiceColor"/>, the dice take that skin while it is not the player's move.
    /// </summary>
    protected List<DropDice> ThrowDice(IReadOnlyList<int> faces, string? rivalDiceColor = null)
    {
        var presets = new List<DirectionSpeedFriction>(Settings.DirectionsList);
        var thrown = new List<DropDice>(faces.Count);
        foreach (int face in faces)
        {
            int index = Engine.Random.Range(0, presets.Count);
            if (faces.Count <= 2) index = Engine.Random.Range(0, presets.Count - 4);
            var dice = rivalDiceColor is null ? diceFactory.GetDropDice(face) : diceFactory.GetDropDice(face, rivalDiceColor);
            dice.SetMoveCondition(presets[index]);
            dice.Hide();
            Droping.Add(dice);
            thrown.Add(dice);
            presets.RemoveAt(index);
        }
        return thrown;
    }

    /// <summary>One more die of <paramref name="face"/> on the table; the joker (0) counts under no face.</summary>
    protected void CountOneMore(int face)
    {
        switch (face)
        {
            case 1: oneCount++; break;
            case 2: twoCount++; break;
            case 3: threeCount++; break;
            case 4: fourCount++; break;
            case 5: fiveCount++; break;
            case 6: sixCount++; break;
        }
    }

    protected void CountFaces(IReadOnlyList<int> faces)
    {
        var counts = DiceRules.CountFaces(faces);
        (oneCount, twoCount, threeCount, fourCount, fiveCount, sixCount) = (counts.One, counts.Two, counts.Three, counts.Four, counts.Five, counts.Six);
    }
}
