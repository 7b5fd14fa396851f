using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Toasts;

namespace Vusk.Services.Advertising;

/// <summary>The advertising manager's dialogs and overlay, through the dialog kit.</summary>
public sealed class DialogAdvertisingPrompts : IAdvertisingPrompts
{
    public void ShowNoVideoDialog() => Dialog(Settings.NO_REWARDED_VIDEO, () => { });

    public void ShowFailedToLoadDialog(Action onAccept) =>
        Dialog(LocalizeManager.instance.GetValue(ShowReclame.FailedToLoadTextKey), onAccept);

    public void ShowLoadingOverlay() => QuorvelProgressBarManager.ShowProgressBar("", false);

    public void HideLoadingOverlay() => QuorvelProgressBarManager.HideProgressBar();

    private static void Dialog(string message, Action onAccept)
    {
        // The manager first: its first use loads the language that fills the common texts.
        _ = LocalizeManager.instance;
        StandardDialogs.Message(Settings.MAIN_TITLE, message, Settings.ACCEPT_BUTTON, onAccept);
    }
}
