using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Shell;

/// <summary>A stage scene with the shell's templates, fresh settings, and the dialog most screens open.</summary>
internal static class DialogsStage
{
    /// <summary>
    /// Opens the stage; <paramref name="build"/> adds what a test needs under the dialogs, and
    /// <paramref name="before"/> sets settings or stored values on the fresh engine before the stage shows.
    /// </summary>
    public static HeadlessHost Open(Action<Node>? build = null, Action<SceneRegistry>? scenes = null, Action<HeadlessHost>? before = null)
    {
        var host = Stage.Start(root => build?.Invoke(root), (s, templates) =>
        {
            ShellTemplates.Register(templates);
            scenes?.Invoke(s);
        });
        before?.Invoke(host);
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

    /// <summary>The dialogs shown now, the newest last.</summary>
    public static List<QuorvelDialog> Dialogs(this HeadlessHost host) => [.. host.All<QuorvelDialog>().Where(d => d.IsVisible)];

    public static QuorvelDialog Dialog(this HeadlessHost host) => Assert.Single(host.Dialogs());

    /// <summary>A dialog stays in the way until its close has finished and it is gone.</summary>
    public const double DialogGone = 0.6;

    /// <summary>Taps the dialog's button of that text once the dialog has grown in, and waits until the dialog is gone.</summary>
    public static void Answer(this HeadlessHost host, QuorvelDialog dialog, string text)
    {
        host.Settle();
        host.Tap(dialog.RowButton(text).Node);
        host.StepSeconds(DialogGone);
    }

    /// <summary>The buttons of the dialog's row as shown now, in their order.</summary>
    public static List<QuorvelDialog_Button> RowButtons(this QuorvelDialog dialog) =>
        dialog.ButtonsPanel.Children.Where(n => n.ActiveSelf && !n.IsDestroyed)
            .Select(n => n.Require<QuorvelDialog_Button>()).ToList();

    public static QuorvelDialog_Button RowButton(this QuorvelDialog dialog, string text) =>
        dialog.RowButtons().Single(b => b.Label?.Text == text);
}
