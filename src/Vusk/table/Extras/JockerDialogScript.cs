using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Table.Extras;

/// <summary>
/// The joker's face picker: six face toggles, of which one stays on, and a confirm button that
/// appears with the first choice. The confirm reports the face once; the picker shrinks away and
/// is gone half a second later.
/// </summary>
public sealed class JockerDialogScript : Component
{
    public const string GrowState = "Grow";
    public const string ShrinkState = "Shrink";
    public const double DestroyAfterSeconds = 0.5;

    /// <summary>The face chosen, once, when the player confirms.</summary>
    public event Action<int>? OnSelectedPressed;

    public int DiceNumber { get; private set; }
    public Animator anim { get; init; } = null!;
    public IReadOnlyList<UiToggle> toggles { get; init; } = [];
    public UiButton selectButton { get; init; } = null!;
    /// <summary>The face was reported; later presses of the confirm button do nothing.</summary>
    public bool confirmed { get; private set; }

    protected override void OnCreate() => anim.Play(GrowState);

    protected override void OnStart()
    {
        selectButton.Node.SetActive(false);
        selectButton.OnClick.AddListener(Confirm);
        JockerDialogDice.OnDiceSelected += DiceSelected;
    }

    protected override void OnDestroy()
    {
        JockerDialogDice.OnDiceSelected -= DiceSelected;
        selectButton.OnClick.RemoveListener(Confirm);
    }

    private void DiceSelected(object? sender, int face)
    {
        if (sender is not JockerDialogDice dice || !toggles.Contains(dice.toggle)) return;
        DiceNumber = face;
        if (!confirmed) selectButton.Node.SetActive(true);
    }

    public void Confirm()
    {
        if (confirmed) return;
        confirmed = true;
        selectButton.Interactable = false;
        foreach (var toggle in toggles) toggle.Interactable = false;
        AudioScript.instance?.PlayButtonSound();
        OnSelectedPressed?.Invoke(DiceNumber);
        anim.Play(ShrinkState);
        CallLater(nameof(Close), DestroyAfterSeconds);
    }

    private void Close() => Node.Destroy();
}
