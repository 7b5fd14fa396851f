using Vusk.Platform;

namespace Vusk.Table.ScoreCard;

/// <summary>The round badge of one row of the card: a disc with the round's number, hidden until the round is shown.</summary>
public sealed class RoundNumberScript : Component
{
    public readonly Rgba inactiveColor = new(4 / 255f, 85 / 255f, 57 / 255f, 0);
    public readonly Rgba activeColor = new(8 / 255f, 62 / 255f, 43 / 255f, 1);

    /// <summary>The text of the first child.</summary>
    public UiText roundNumberText { get; private set; } = null!;
    public UiImage image { get; private set; } = null!;

    protected override void OnCreate()
    {
        image = Node.Require<UiImage>();
        roundNumberText = Node.Children[0].Require<UiText>();
        roundNumberText.Text = "";
    }

    public void SetText(string text)
    {
        image.Enabled = true;
        bool empty = text.Length == 0;
        roundNumberText.Text = empty ? "." : text;
        roundNumberText.Color = empty ? inactiveColor : activeColor;
    }

    public void HideImage() => image.Enabled = false;
}
