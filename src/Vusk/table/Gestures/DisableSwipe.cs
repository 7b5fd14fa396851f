using Vusk.Platform;
using Vusk.Shell;

namespace Vusk.Table.Gestures;

/// <summary>Goes on an object that exists only for swipes: removes it when swipes are off.</summary>
public sealed class DisableSwipe : Component
{
    protected override void OnStart()
    {
        if (!Settings.IsSwipeEnabled) Node.Destroy();
    }
}
