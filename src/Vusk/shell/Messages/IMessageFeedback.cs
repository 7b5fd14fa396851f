namespace Vusk.Shell.Messages;

/// <summary>What the player sees of a message for the maker: the loading overlay while it goes, a toast once it arrived.</summary>
public interface IMessageFeedback
{
    bool IsOverlayShowing { get; }
    void ShowOverlay(string textKey);
    void HideOverlay();
    void ShowToast(string textKey);
}
