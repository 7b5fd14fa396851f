namespace Vusk.Platform;

/// <summary>A loaded advert. Its events are raised on the main loop.</summary>
public interface IAd
{
    AdKind Kind { get; }

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    bool CanShow();

    void Destroy();

    event Action<AdValue>? Paid;
    event Action? Impression;
    event Action? Clicked;
    event Action? Opened;
    event Action? Closed;
    event Action<AdError>? FailedToOpen;
}
