using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Table.ScoreCard;

/// <summary>The button under the card: it shows its press for a moment, then taps the card.</summary>
public sealed class BankButton : Component
{
    public const string BankKey = "bank_button";
    private const double PressShows = 0.15;
    // The press is drawn before the bank's own effects (a dialog, the next round) begin.
    private const double BankAfter = 0.01;

    public UiText? ButtonTextObject { get; init; }
    /// <summary>The card it taps.</summary>
    public Score Score { get; init; } = null!;

    public UiButton bankButton { get; private set; } = null!;
    public Sprite? regularSprite { get; private set; }
    private UiImage? face;

    protected override void OnStart()
    {
        if (ButtonTextObject is not null) ButtonTextObject.Text = LocalizeManager.instance.GetValue(BankKey);
        bankButton = Node.Require<UiButton>();
        face = bankButton.TargetGraphic ?? Get<UiImage>();
        regularSprite = face?.Sprite;
        bankButton.OnClick.AddListener(Press);
    }

    public void Press()
    {
        if (face is not null && bankButton.PressedSprite is { } pressed) face.Sprite = pressed;
        CallLater(nameof(ReturnButton), PressShows);
        CallLater(nameof(Bank), BankAfter);
    }

    public void ReturnButton()
    {
        if (face is not null) face.Sprite = regularSprite;
    }

    private void Bank()
    {
        if (Score != null) Score.OnMouseDown();
    }
}
