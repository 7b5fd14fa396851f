namespace Vusk.Platform;

/// <summary>
/// Puts the full-screen advert layer above everything: it swallows all input and has a close
/// button; a rewarded advert also shows a countdown. Called on the main loop.
/// </summary>
public interface IAdPresenter
{
    /// <summary>
    /// Shows the layer, or returns false when it cannot (another advert is showing). The layer
    /// calls <paramref name="onClosed"/> once when it is closed, with true only for a rewarded
    /// advert whose countdown had run out; the call may come on another thread (a timer's).
    /// </summary>
    bool Show(AdKind kind, double countdownSeconds, Action<bool> onClosed);
}
