using System.Globalization;
using System.Text;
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
        message_text.Markup = false;
        World.Ui.Layout();
        float width = message_text.Node.Require<UiRect>().Rect.Width;
        message_text.Text = WithLongWordsBroken(message, width, message_text.FontSize);
        var layout = TextFit.Layout(message_text.Text, message_text.FontSize, 1, width, message_text.Wrap, Engine.TextMeasure, markup: false);
        rectTransform.SizeDelta = rectTransform.SizeDelta with { Y = MathF.Ceiling(layout.Height) + topBottomPaddingOfRectTransform };
    }

    /// <summary>
    /// Lines break only at blanks, so a word wider than the bubble (a link, a row of one letter)
    /// is broken between its letters where it reaches the edge; everything else stays as typed.
    /// </summary>
    private static string WithLongWordsBroken(string message, float width, float fontSize)
    {
        var measure = Engine.TextMeasure;
        if (width <= 0 || measure.Width(message, fontSize) <= width) return message;
        var shown = new StringBuilder(message.Length + 8);
        foreach (var (word, index) in message.Split(' ').Select((w, i) => (w, i)))
        {
            if (index > 0) shown.Append(' ');
            if (measure.Width(word, fontSize) <= width)
            {
                shown.Append(word);
                continue;
            }
            var line = new StringBuilder();
            var letters = StringInfo.GetTextElementEnumerator(word);
            while (letters.MoveNext())
            {
                string letter = letters.GetTextElement();
                if (line.Length > 0 && measure.Width(line + letter, fontSize) > width)
                {
                    shown.Append(line).Append('\n');
                    line.Clear();
                }
                line.Append(letter);
            }
            shown.Append(line);
        }
        return shown.ToString();
    }
}
