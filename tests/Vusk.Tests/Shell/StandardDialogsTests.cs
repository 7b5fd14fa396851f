/*
 * Builds standard dialogs on a headless stage and checks their size, buttons and texts. Each test
 * opens the stage before creating a dialog and lets the host settle before it measures or answers,
 * so animation and layout are done by then. Size reads the dialog's own rectangle, which is
 * compared with the standard width and height.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell.Dialogs;

namespace Vusk.Tests.Shell;

public sealed class StandardDialogsTests
{
    private static Vector2 Size(QuorvelDialog dialog) => dialog.Dialog.Require<UiRect>().SizeDelta;

    [Fact]
    public void A_message_is_the_standard_dialog_with_one_accepting_button()
    {
        var host = DialogsStage.Open();
        int accepted = 0;

        // The callback only counts, so the last assertion proves one press accepts exactly once.
        var dialog = StandardDialogs.Message("Vusk", "Saved.", "OK", () => accepted++);
        host.Settle();

        Assert.Equal(new Vector2(StandardDialogs.Width, StandardDialogs.Height), Size(dialog));
        Assert.Equal((bShowAnimation.Grow, bCloseAnimation.Shrink), (dialog.ShowAnimation, dialog.CloseAnimation));
        Assert.Equal(("Vusk", "Saved."), (dialog.TitleText.Text, dialog.MessageText.Text));
        var button = Assert.Single(dialog.RowButtons());
        Assert.Equal((bButtonType.WithTextPositiveButton, false), (button.ButtonData!.ButtonType, button.ButtonData.IsAnimateButton));

        host.Answer(dialog, "OK");
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void A_question_keeps_its_buttons_in_the_order_given()
    {
        var host = DialogsStage.Open();

        var dialog = StandardDialogs.Question("Vusk", "Leave?", StandardDialogs.No("Leave", null), StandardDialogs.Yes("Stay", null));
        host.Settle();

        // Compares label and button type as pairs in row order, so a negative button placed first
        // must stay first.
        Assert.Equal([("Leave", bButtonType.WithTextNegativeButton), ("Stay", bButtonType.WithTextPositiveButton)],
            dialog.RowButtons().Select(b => (b.Label!.Text, b.ButtonData!.ButtonType)));
    }

    [Fact]
    public void A_message_that_needs_more_lines_makes_the_dialog_taller_so_it_fits_at_its_own_size()
    {
        var host = DialogsStage.Open();
        // Eight sentences of 26 characters and seven spaces give 215 characters, too many for the
        // standard height.
        string longMessage = string.Join(" ", Enumerable.Repeat("Throw the same dice again.", 8));

        var dialog = StandardDialogs.Message("Vusk", longMessage, "OK");
        host.Settle();

        var size = Size(dialog);
        Assert.Equal(StandardDialogs.Width, size.X);
        Assert.True(size.Y > StandardDialogs.Height, $"height {size.Y}");
        var text = dialog.MessageText;
        var box = DialogTemplate.MessageBox(size);
        // Lays the text out at scale 1, wrapped to the box width; the fit factor of 1 below
        // confirms that the dialog grew and the text did not shrink.
        Assert.True(TextFit.Fits(TextFit.Layout(text.Text, text.FontSize, 1, box.X, true, Engine.TextMeasure), box));
        Assert.Equal(1, text.FitFactor(box));
    }
}
