namespace Vusk.Services.Advertising;

/// <summary>
/// What the advertising manager shows of its own: two dialogs of the dialog kit (title
/// <c>Settings.MAIN_TITLE</c>, one positive button <c>Settings.ACCEPT_BUTTON</c> that closes the
/// dialog, grow in, shrink out) and the loading overlay while a closed rewarded video settles.
/// Called on the main loop.
/// </summary>
public interface IAdvertisingPrompts
{
    /// <summary>The message <c>Settings.NO_REWARDED_VIDEO</c>.</summary>
    void ShowNoVideoDialog();

    /// <summary>The localized <see cref="ShowReclame.FailedToLoadTextKey"/>; its button also calls <paramref name="onAccept"/>.</summary>
    void ShowFailedToLoadDialog(Action onAccept);

    /// <summary>The loading overlay with an empty message, not cancelable.</summary>
    void ShowLoadingOverlay();

    void HideLoadingOverlay();
}
