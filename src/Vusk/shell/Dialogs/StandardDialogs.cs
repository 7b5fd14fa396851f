using System.Numerics;
using Vusk.Platform;

namespace Vusk.Shell.Dialogs;

/// <summary>
/// The game's usual dialog: the default template at the standard size, grown in and shrunk out,
/// a title, a message and one or two text buttons. A message that needs more lines than the size
/// holds makes the dialog taller, so it is never squeezed below its own size.
/// </summary>
public static class StandardDialogs
{
    public const float Width = 500, Height = 280;
    /// <summary>The tallest a dialog grows, clear of the canvas's edges.</summary>
    public const float MaxHeight = 960;

    /// <summary>A message with one accepting button.</summary>
    public static QuorvelDialog Message(string title, string message, string button, Action? onAccept = null,
        float width = Width, float height = Height) =>
        New(title, message, width, height).AddButton(Yes(button, onAccept));

    /// <summary>A question: two buttons in the row's order, made with <see cref="Yes"/> and <see cref="No"/>.</summary>
    public static QuorvelDialog Question(string title, string message, QuorvelDialog_Button_Data first, QuorvelDialog_Button_Data second,
        float width = Width, float height = Height) =>
        New(title, message, width, height).AddButton(first).AddButton(second);

    /// <summary>A positive text button without a press animation.</summary>
    public static QuorvelDialog_Button_Data Yes(string text, Action? onClick) => Button(bButtonType.WithTextPositiveButton, text, onClick);

    /// <summary>A negative text button without a press animation.</summary>
    public static QuorvelDialog_Button_Data No(string text, Action? onClick) => Button(bButtonType.WithTextNegativeButton, text, onClick);

    // The height a dialog of this width needs, at least the given one, for its message at the message's full size.
    private static float HeightFor(UiText text, string message, float width, float height)
    {
        var box = DialogTemplate.MessageBox(new Vector2(width, height));
        var layout = TextFit.Layout(message, text.FontSize, 1, box.X, text.Wrap, Engine.TextMeasure);
        float needed = MathF.Ceiling(layout.Height + (height - box.Y));
        return Math.Clamp(needed, height, Math.Max(height, MaxHeight));
    }

    private static QuorvelDialog New(string title, string message, float width, float height)
    {
        var dialog = QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetTitleText(title)
            .SetMessageText(message);
        return dialog.SetDimensions(width, HeightFor(dialog.MessageText, dialog.message, width, height));
    }

    private static QuorvelDialog_Button_Data Button(bButtonType type, string text, Action? onClick) =>
        new() { ButtonType = type, ButtonText = text, OnClick = onClick, IsAnimateButton = false };
}
