/*
 * Configures a QuorvelDialog through chained extension methods that write straight into the dialog
 * passed in and hand the same object back. Setters of the title, message, buttons and the two
 * visibility switches call UpdateDisplay after each write, so a chain refreshes the dialog several
 * times. Setters of animations, closing rules and start visibility only store a value. The
 * AddButton overloads all end in the one that takes a record.
 */
using Vusk.Platform;

namespace Vusk.Shell.Dialogs;

/// <summary>The builder of a dialog: every setter returns the dialog, so one chain sets it up in the frame it is made.</summary>
public static class QuorvelDialog_Extended
{
    /// <summary>The panel's size and its preferred layout size.</summary>
    public static QuorvelDialog SetDimensions(this QuorvelDialog dialog, float width, float height)
    {
        dialog.Dialog.Require<UiRect>().SizeDelta = new System.Numerics.Vector2(width, height);
        // Reuses the layout element when the panel has one, so repeated calls resize the panel
        // without stacking up components.
        var element = dialog.Dialog.Get<UiLayoutElement>() ?? dialog.Dialog.Add(new UiLayoutElement());
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return dialog;
    }

    public static QuorvelDialog SetTitleText(this QuorvelDialog dialog, string title)
    {
        dialog.title = title;
        dialog.UpdateDisplay();
        return dialog;
    }

    /// <summary>Sets the message; each backslash-n pair in it becomes a line break.</summary>
    public static QuorvelDialog SetMessageText(this QuorvelDialog dialog, string message)
    {
        // The stored message already holds real line breaks. StandardDialogs.New measures
        // dialog.message to choose a height, so it must set the message before the dimensions.
        dialog.message = RichText.Breaks(message);
        dialog.UpdateDisplay();
        return dialog;
    }

    public static QuorvelDialog SetIcon(this QuorvelDialog dialog, bIconType icon)
    {
        dialog.SetIconType(icon);
        return dialog;
    }

    /// <summary>Shows <paramref name="panel"/> in the dialog's content holder; a preferred height gives it that band above the buttons.</summary>
    public static QuorvelDialog SetContent(this QuorvelDialog dialog, Node panel, float? preferredHeight = null)
    {
        dialog.HoldContent(panel, preferredHeight);
        return dialog;
    }

    public static QuorvelDialog AddButton(this QuorvelDialog dialog, QuorvelDialog_Button_Data data, bool showButtons = true)
    {
        // Records are appended, so the order of calls is the order of the list.
        dialog.Buttons.Add(data);
        // Each call overwrites the switch for the whole row, so the last one wins: adding one
        // button with false and a second with the default leaves ShowButtons true.
        dialog.ShowButtons = showButtons;
        dialog.UpdateDisplay();
        return dialog;
    }

    /// <summary>
    /// A null action is allowed, since a tap invokes it only when present. The record starts out
    /// interactable.
    /// </summary>
    public static QuorvelDialog AddButton(this QuorvelDialog dialog, bButtonType type, string text, Action? action,
        bool showButtons = true, bool isAnimateButton = false) =>
        dialog.AddButton(new QuorvelDialog_Button_Data
        {
            ButtonType = type,
            ButtonText = text,
            OnClick = action,
            IsAnimateButton = isAnimateButton,
        }, showButtons);

    /// <summary>A button whose action receives the dialog.</summary>
    public static QuorvelDialog AddButton(this QuorvelDialog dialog, bButtonType type, string text, Action<QuorvelDialog> action,
        bool showButtons = true, bool isAnimateButton = false) =>
        dialog.AddButton(type, text, () => action(dialog), showButtons, isAnimateButton);

    /// <summary>A button whose action receives the dialog and its own record; what the action changes in the record shows at once.</summary>
    public static QuorvelDialog AddButton(this QuorvelDialog dialog, bButtonType type, string text, Action<QuorvelDialog, QuorvelDialog_Button_Data> action,
        bool showButtons = true, bool isAnimateButton = false)
    {
        // The record exists before its action is set because the lambda below has to capture it.
        var data = new QuorvelDialog_Button_Data { ButtonType = type, ButtonText = text, IsAnimateButton = isAnimateButton };
        data.OnClick = () =>
        {
            action(dialog, data);
            // Applies the record again to its live button after the action, so a new text or a
            // cleared Interactable shows without rebuilding the row. If the action destroyed the
            // button, Update does nothing.
            data.Update();
        };
        return dialog.AddButton(data, showButtons);
    }

    public static QuorvelDialog SetShowButtons(this QuorvelDialog dialog, bool show)
    {
        dialog.ShowButtons = show;
        dialog.UpdateDisplay();
        return dialog;
    }

    public static QuorvelDialog SetShowTitleCloseButton(this QuorvelDialog dialog, bool show)
    {
        dialog.ShowTitleCloseButton = show;
        dialog.UpdateDisplay();
        return dialog;
    }

    public static QuorvelDialog SetShowAnimation(this QuorvelDialog dialog, bShowAnimation animation)
    {
        dialog.ShowAnimation = animation;
        return dialog;
    }

    public static QuorvelDialog SetCloseAnimation(this QuorvelDialog dialog, bCloseAnimation animation)
    {
        dialog.CloseAnimation = animation;
        return dialog;
    }

    /// <summary>
    /// A button raises the event the dialog listens to only after its record's own actions have
    /// run, so the dialog's reaction to a tap follows them.
    /// </summary>
    public static QuorvelDialog SetCloseWhenAnyButtonClicked(this QuorvelDialog dialog, bool close)
    {
        dialog.CloseWhenAnyButtonClicked = close;
        return dialog;
    }

    public static QuorvelDialog SetCloseWhenOverlayClicked(this QuorvelDialog dialog, bool close)
    {
        dialog.CloseWhenScreenOverlayIsClicked = close;
        return dialog;
    }

    public static QuorvelDialog SetCloseEscapeButtonPressed(this QuorvelDialog dialog, bool close)
    {
        dialog.IsCloseEscape = close;
        return dialog;
    }

    public static QuorvelDialog SetDestroyAfterClose(this QuorvelDialog dialog, bool destroy)
    {
        dialog.destroy_after_close = destroy;
        return dialog;
    }

    public static QuorvelDialog SetVisibleOnStart(this QuorvelDialog dialog, bool visible)
    {
        dialog.VisibleOnStart = visible;
        return dialog;
    }

    /// <summary>
    /// The event is created with its first listener and stays null until then, so code that raises
    /// it has to allow for null. Later calls add to the same event and keep earlier listeners.
    /// </summary>
    public static QuorvelDialog AddOnShowListener(this QuorvelDialog dialog, Action<QuorvelDialog> action)
    {
        (dialog.Event_OnShow ??= new()).AddListener(action);
        return dialog;
    }

    public static QuorvelDialog AddOnClosingListener(this QuorvelDialog dialog, Action<QuorvelDialog> action)
    {
        (dialog.Event_OnClosing ??= new()).AddListener(action);
        return dialog;
    }

    public static QuorvelDialog AddOnClosedListener(this QuorvelDialog dialog, Action<QuorvelDialog> action)
    {
        (dialog.Event_OnClosed ??= new()).AddListener(action);
        return dialog;
    }
}
