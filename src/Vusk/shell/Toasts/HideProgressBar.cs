using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>Put in every scene: hides the loading overlay 0.1 s after the scene starts.</summary>
public sealed class HideProgressBar : Component
{
    public const double DelaySeconds = 0.1;

    protected override void OnStart() => CallLater(nameof(Hide), DelaySeconds);

    private void Hide() => QuorvelProgressBarManager.HideProgressBar();
}
