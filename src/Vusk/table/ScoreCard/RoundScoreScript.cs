using System.Collections;
using Vusk.Platform;

namespace Vusk.Table.ScoreCard;

/// <summary>The score text of one row of the card, with the mark of a round lost to a vusk.</summary>
public sealed class RoundScoreScript : Component
{
    private const double BlinkStep = 0.25;

    public readonly Rgba whiteColor = new(1, 1, 1, 1);
    public readonly Rgba greenColor = new(0, 1, 0, 1);

    /// <summary>Shown beside the text while the row holds a lost round; set by the scene builder.</summary>
    public UiImage? VuskMark { get; init; }

    public UiText RoundScoreText { get; private set; } = null!;

    protected override void OnCreate()
    {
        RoundScoreText = Node.Require<UiText>();
        RoundScoreText.Text = "";
        ShowVuskMark(false);
    }

    public void SetText(string text)
    {
        RoundScoreText.Text = text;
        RoundScoreText.Color = whiteColor;
    }

    public bool IsVisible() => !string.IsNullOrWhiteSpace(RoundScoreText.Text);

    public void ShowVuskMark(bool shown)
    {
        if (VuskMark is not null) VuskMark.Enabled = shown;
    }

    /// <summary>Blinks green three times, ending white.</summary>
    public void AnimateColor() => StartRoutine(Blink());

    private IEnumerator Blink()
    {
        for (int i = 0; i < 5; i++)
        {
            RoundScoreText.Color = i % 2 == 0 ? greenColor : whiteColor;
            yield return Wait.Seconds(BlinkStep);
        }
        RoundScoreText.Color = whiteColor;
    }
}
