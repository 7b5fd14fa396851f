using Vusk.Platform;

namespace Vusk.Online.Chat;

/// <summary>One bubble of the chat: its text, shown exactly as it was typed, and a height that fits it.</summary>
public sealed class UserMessageScript : Component
{
    public UiText message_text { get; init; } = null!;
    /// <summary>What the bubble adds above and below its text.</summary>
    public float topBottomPaddingOfRectTransform { get; init; } = 8;

    public UiRect rectTransform { get; private set; } = null!;

    protected override void OnCreate() => rectTransform = Node.Require<UiRect>();

    /// <summary>Shows the text; the bubble keeps its width and takes the text's height.</summary>
    public void SetMessage(string message)
    {
        message_text.Text = message;
        message_text.Markup = false;
        World.Ui.Layout();
        var box = message_text.Node.Require<UiRect>().Rect;
        var layout = TextFit.Layout(message, message_text.FontSize, 1, box.Width, message_text.Wrap, Engine.TextMeasure, markup: false);
        rectTransform.SizeDelta = rectTransform.SizeDelta with { Y = MathF.Ceiling(layout.Height) + topBottomPaddingOfRectTransform };
    }
}
