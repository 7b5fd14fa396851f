using System.Collections;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;
using Vusk.Table.Cups;
using Vusk.Table.Dice;
using Vusk.Table.Local;

namespace Vusk.Table.Tutorial;

/// <summary>
/// The lesson on the local table: the first five throws are scripted, only the dice the lesson is
/// about can be set aside (and glow after a moment), dice stay set aside until the free turn,
/// the turn can be banked only when the lesson asks for it, a vusk offers no untumbra, and sixteen
/// hints lead from one step to the next. The step goes 0 (the opening hints), 1 to 5 (the
/// scripted throws), 6 (the free turn's first throw) and 7 (the free turn), never back.
/// </summary>
public sealed class TutorialGameManager : LocalGameManagerBase
{
    public const int HintCount = 16;
    public const double HighlightDelay = 2.5;
    /// <summary>The glow's tint: red 0, green 1, blue 175/255.</summary>
    public static readonly Rgba HighlightTint = new(0, 1, 175 / 255f, 1);

    private const double FirstHintDelay = 0.5, NextHintDelay = 0.2, StepHintDelay = 0.1;
    private const double FirstThrowDelay = 0.1, ThrowHintDelay = 2, VuskHintDelay = 3;
    private const double BankedEndDelay = 1, VuskEndDelay = 5, VuskTitleClearDelay = 4.5;
    private const float MenuDelay = 0.5f;

    private static readonly int[][] ScriptedFaces =
    [
        [1, 2, 4, 4, 6, 6],
        [3, 6, 6, 6, 2],
        [2, 2, 4, 4, 6, 6],
        [5, 5, 5, 4, 3, 6],
        [2, 3, 2],
    ];

    private static readonly int[][] AllowedFaces = [[1], [6], [2, 4, 6], [5]];

    // Set by the scene builder.
    /// <summary>The glow pictures of the six faces, face 1 first.</summary>
    public IReadOnlyList<Sprite> Hightlights { get; set; } = [];
    public IReadOnlyList<TutorialBorderItem> borderItems { get; set; } = [];
    /// <summary>The score card's tap target for banking; on only when the lesson allows a bank.</summary>
    public UiCanvasGroup bankCollider { get; set; } = null!;

    public int tutorial_drop_number { get; private set; }

    // The cup throws only when a step asks for a throw, whatever the turn's flags say, until the free turn.
    private bool throwExpected;
    private Routine? highlighting;
    // Counts the hides of each hint, so a timed show that a hide has overtaken is dropped.
    private readonly int[] hides = new int[HintCount];

    public override bool AcceptsThrow => throwExpected || tutorial_drop_number >= 6;

    // A lesson is not a game of the player's own: it leaves the extras switch alone and shows no advert after it.
    protected override void OnCreate()
    {
        instance = this;
        ResetSettings();
        WasUnTumbra = true;
        foreach (var item in borderItems) item.HideImmediatly();
        SetBankAllowed(false);
    }

    protected override void OnStart()
    {
        SubscribeToCup();
        SubscribeToSwipe();
        StartRoutine(ShowTutorialBack(0, FirstHintDelay, WellcomePressed));
    }

    /// <summary>Waits, then shows hint <paramref name="index"/>; its mask's tap calls <paramref name="handler"/>, when there is one.</summary>
    public IEnumerator ShowTutorialBack(int index, double delay, Action? handler)
    {
        int hidesBefore = hides[index];
        yield return Wait.Seconds(delay);
        // The step it was meant for has passed already.
        if (hides[index] != hidesBefore) yield break;
        var item = borderItems[index];
        if (handler is not null) item.ItemPressedEvent += handler;
        item.Show();
    }

    public void HideBorderItem(int index)
    {
        hides[index]++;
        StartRoutine(borderItems[index].Hide());
    }

    public void WellcomePressed()
    {
        HideBorderItem(0);
        StartRoutine(ShowTutorialBack(1, NextHintDelay, ScoreMaskPressed));
    }

    public void ScoreMaskPressed()
    {
        HideBorderItem(1);
        StartRoutine(ShowTutorialBack(2, NextHintDelay, RulesMaskPressed));
    }

    public void RulesMaskPressed()
    {
        HideBorderItem(2);
        StartRoutine(ShowTutorialBack(3, NextHintDelay, TableMaskPressed));
        Settings.CanDrop = true;
    }

    public void TableMaskPressed()
    {
        HideBorderItem(3);
        tutorial_drop_number = 1;
        SetThrowExpected(true);
        CallLater(nameof(StartShake), FirstThrowDelay);
        StartRoutine(ShowTutorialBack(4, ThrowHintDelay, null));
    }

    /// <summary>Hint 15 was tapped: back to the main menu.</summary>
    public void EndTutorial()
    {
        HideBorderItem(15);
        QuorvelProgressBarManager.ShowProgressBar(Settings.LOADING_TITLE, false);
        SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.main_menu, MenuDelay);
    }

    public override void CreateDice(int diceCount)
    {
        ChangeHintsForThrow();
        StopRoutine(highlighting);
        highlighting = null;
        ClearDropingDice();

        int step = tutorial_drop_number;
        int[] faces = step is >= 1 and <= 5 ? [.. ScriptedFaces[step - 1]] : realRandom.RollDice(DiceToThrow(diceCount));
        if (step == 6)
            for (int i = 0; i < Math.Min(3, faces.Length); i++) faces[i] = 5;
        Throw(faces, rescueSix: false);
        if (step is >= 1 and <= 4) RemoveBoxColliders(AllowedFaces[step - 1]);
    }

    private void ChangeHintsForThrow()
    {
        // The throw the step asked for has come; the next waits for the step's dice.
        if (tutorial_drop_number is >= 1 and <= 5) SetThrowExpected(false);
        switch (tutorial_drop_number)
        {
            case 2: SwapHints(5, 6, ThrowHintDelay); break;
            case 3: SwapHints(8, 9, ThrowHintDelay); break;
            case 4: SwapHints(10, 11, ThrowHintDelay); break;
            case 5: SwapHints(12, 13, VuskHintDelay); break;
            case 6: SwapHints(13, 14, ThrowHintDelay); break;
        }
    }

    private void SwapHints(int hide, int show, double delay)
    {
        HideBorderItem(hide);
        StartRoutine(ShowTutorialBack(show, delay, null));
    }

    /// <summary>Only the dice of <paramref name="allowedFaces"/> can be set aside; they glow a moment later.</summary>
    public void RemoveBoxColliders(IReadOnlyCollection<int> allowedFaces)
    {
        foreach (var dice in Droping)
            if (!allowedFaces.Contains(dice.DiceNumber)) dice.Allowed = false;
        highlighting = StartRoutine(HightlightDice(HighlightDelay, allowedFaces));
    }

    /// <summary>After <paramref name="delay"/>, a glow lies under every thrown die of the allowed faces.</summary>
    public IEnumerator HightlightDice(double delay, IReadOnlyCollection<int> allowedFaces)
    {
        yield return Wait.Seconds(delay);
        foreach (var dice in Droping)
        {
            int face = dice.DiceNumber;
            if (!allowedFaces.Contains(face) || dice.hightlight != null) continue;
            var glow = new Node($"Hightlight_{face}", dice.Node.Parent)
            {
                LocalPosition = dice.Node.LocalPosition,
                LocalScale = dice.Node.LocalScale,
            };
            glow.Add(new SpriteRenderer
            {
                Sprite = Hightlights[face - 1],
                Layer = dice.sr.Layer,
                Order = dice.sr.Order - 1,
                Tint = HighlightTint,
            });
            dice.hightlight = glow;
        }
    }

    public override PlaceDice PlaceDiceToPlace(DropDice dice)
    {
        var place = base.PlaceDiceToPlace(dice);
        if (tutorial_drop_number <= 5) RemoveGlow(dice);
        place.Node.Require<TapCollider>().Enabled = tutorial_drop_number > 5;
        int setAside = CurrentPlacedDrop.Count;
        switch (tutorial_drop_number)
        {
            case 1:
                HideBorderItem(4);
                tutorial_drop_number = 2;
                SetThrowExpected(true);
                Settings.CanDrop = true;
                StartRoutine(ShowTutorialBack(5, StepHintDelay, null));
                break;
            case 2:
                HideBorderItem(6);
                if (setAside == 3)
                {
                    SetBankAllowed(true);
                    Settings.CanDrop = true;
                    StartRoutine(ShowTutorialBack(7, StepHintDelay, null));
                }
                break;
            case 3 when setAside == 6:
                SetThrowExpected(true);
                Settings.CanDrop = true;
                HideBorderItem(9);
                tutorial_drop_number = 4;
                StartRoutine(ShowTutorialBack(10, StepHintDelay, null));
                break;
            case 4 when setAside == 3:
                SetThrowExpected(true);
                Settings.CanDrop = true;
                HideBorderItem(11);
                tutorial_drop_number = 5;
                StartRoutine(ShowTutorialBack(12, StepHintDelay, null));
                break;
            case 6:
                HideBorderItem(14);
                SetBankAllowed(true);
                tutorial_drop_number = 7;
                break;
        }
        return place;
    }

    /// <summary>The turn was banked: the next tap on the cup starts the next round.</summary>
    public override void EndMoveMethod()
    {
        OnEnableSix(false);
        OnEnableJocker(true);
        ClearMove();
        StartNextMove();
        Settings.RoundNumber += 1;
        SetScore(0);
        switch (tutorial_drop_number)
        {
            case 2:
                HideBorderItem(7);
                tutorial_drop_number = 3;
                SetThrowExpected(true);
                StartRoutine(ShowTutorialBack(8, StepHintDelay, null));
                SetBankAllowed(false);
                break;
            case 7:
                Settings.CanDrop = false;
                StartRoutine(ShowTutorialBack(15, BankedEndDelay, EndTutorial));
                break;
        }
    }

    /// <summary>The throw scored nothing: the local vusk without the untumbra offer, and in the free turn the end of the lesson.</summary>
    public override IEnumerator Vusk()
    {
        if (tutorial_drop_number == 7)
        {
            Settings.CanDrop = false;
            StartRoutine(ShowTutorialBack(15, VuskEndDelay, EndTutorial));
            CallLater(nameof(ClearVuskTitle), VuskTitleClearDelay);
        }
        else tutorial_drop_number = 6;
        return base.Vusk();
    }

    /// <summary>The vusk of step 5 leads to the free turn; the free turn's own vusk ends the lesson.</summary>
    protected override void RoundLost() => Settings.CanDrop = tutorial_drop_number != 7;

    private static void RemoveGlow(DropDice dice)
    {
        if (dice.hightlight is not { } glow) return;
        glow.Destroy();
        dice.hightlight = null;
    }

    private void SetBankAllowed(bool allowed) => bankCollider.Interactable = allowed;

    private void SetThrowExpected(bool expected)
    {
        throwExpected = expected;
        Glass.Get<ShowOreol>()?.CheckShowOreol();
    }
}
