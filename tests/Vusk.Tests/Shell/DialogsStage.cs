using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Shell;

/// <summary>A stage scene with the shell's templates, fresh settings, and the dialog most screens open.</summary>
internal static class DialogsStage
{
    /// <summary>Opens the stage; <paramref name="build"/> adds what a test needs under the dialogs.</summary>
    public static HeadlessHost Open(Action<Node>? build = null, Action<SceneRegistry>? scenes = null)
    {
        var host = Stage.Start(root => build?.Invoke(root), (s, templates) =>
        {
            ShellTemplates.Register(templates);
            scenes?.Invoke(s);
        });
        Settings.Reset();
        host.LoadScene(Stage.Name);
        return host;
    }

    /// <summary>The usual question: 500 x 280, growing in and shrinking out, accept and cancel.</summary>
    public static QuorvelDialog Question(string message = "Leave the table?\\nYour stake stays.", Action? accept = null, Action? cancel = null) =>
        QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(500, 280)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetTitleText("Vusk")
            .SetMessageText(message)
            .AddButton(bButtonType.WithTextPositiveButton, "Accept", accept ?? (() => { }), true, false)
            .AddButton(bButtonType.WithTextNegativeButton, "Cancel", cancel ?? (() => { }), true, false);

    /// <summary>Lets the dialogs made this frame start and finish growing in.</summary>
    public static void Settle(this HeadlessHost host) => host.StepSeconds(0.4);

    public static bool DialogOpen => QuorvelDialog_Canvas.instance is { HasOpenedDialog: true };

    /// <summary>The buttons of the dialog's row as shown now, in their order.</summary>
    public static List<QuorvelDialog_Button> RowButtons(this QuorvelDialog dialog) =>
        dialog.ButtonsPanel.Children.Where(n => n.ActiveSelf && !n.IsDestroyed)
            .Select(n => n.Require<QuorvelDialog_Button>()).ToList();

    public static QuorvelDialog_Button RowButton(this QuorvelDialog dialog, string text) =>
        dialog.RowButtons().Single(b => b.Label?.Text == text);
}
