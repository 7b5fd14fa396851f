namespace Vusk.Shell.Toasts;

/// <summary>Shows and hides the loading overlay; both do nothing while no overlay exists.</summary>
public static class QuorvelProgressBarManager
{
    /// <param name="isCancelable">Has no effect: the overlay is never cancelled by the player.</param>
    public static void ShowProgressBar(string message, bool isCancelable)
    {
        QuorvelProgressBar_Canvas.instance?.Show(message);
    }

    public static void HideProgressBar()
    {
        QuorvelProgressBar_Canvas.instance?.Hide();
    }
}
