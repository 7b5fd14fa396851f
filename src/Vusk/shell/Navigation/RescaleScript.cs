using Vusk.Platform;

namespace Vusk.Shell.Navigation;

/// <summary>Makes its object a little lower on screens wider than about 16:9.</summary>
public sealed class RescaleScript : Component
{
    public const float WideRatio = 1.72f;
    public const float WideHeightFactor = 0.98f;

    protected override void OnStart()
    {
        var screen = World.ScreenSize;
        // Single precision, as the ratio is compared on every platform.
        float ratio = screen.X / screen.Y;
        if (ratio > WideRatio) Node.LocalScale = Node.LocalScale with { Y = Node.LocalScale.Y * WideHeightFactor };
    }
}
