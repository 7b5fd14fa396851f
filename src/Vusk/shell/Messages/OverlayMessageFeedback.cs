using Vusk.Shell.Localization;
using Vusk.Shell.Toasts;

namespace Vusk.Shell.Messages;

/// <summary>Shows a message's progress on the loading overlay and its arrival as a toast.</summary>
public sealed class OverlayMessageFeedback : IMessageFeedback
{
    public bool IsOverlayShowing => QuorvelProgressBar_Canvas.instance is { IsShowing: true };

    public void ShowOverlay(string textKey) => QuorvelProgressBarManager.ShowProgressBar(LocalizeManager.instance.GetValue(textKey), false);

    public void HideOverlay() => QuorvelProgressBarManager.HideProgressBar();

    public void ShowToast(string textKey) =>
        QuorvelToast.NewToast(QuorvelToast.DefaultTemplate).SetText(LocalizeManager.instance.GetValue(textKey));
}
