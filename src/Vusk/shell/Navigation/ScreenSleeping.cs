using Vusk.Platform;

namespace Vusk.Shell.Navigation;

/// <summary>
/// Marks a screen that must not let the display sleep while <see cref="unsleep"/> is set. A
/// desktop program has no sleep setting of its own to hold (the system's power settings apply
/// to every window alike), so on the desktop this is a place for a host that has one.
/// </summary>
public sealed class ScreenSleeping : Component
{
    public bool unsleep { get; init; } = true;
}
