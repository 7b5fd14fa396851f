using Vusk.Platform;

namespace Vusk.Services.Advertising;

/// <summary>Shows the stand-in network's adverts as the <see cref="AdLayer"/>.</summary>
public sealed class AdLayerPresenter : IAdPresenter
{
    public bool Show(AdKind kind, double countdownSeconds, Action<bool> onClosed)
    {
        if (AdLayer.Current != null) return false;
        AdLayer.Open(kind, countdownSeconds, onClosed);
        return true;
    }
}
