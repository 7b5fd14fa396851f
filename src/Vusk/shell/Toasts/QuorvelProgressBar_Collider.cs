using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>
/// The overlay's full-screen blocker. Its image takes every press, so neither the interface nor
/// the table's colliders below get one while the overlay shows. One per process, like the overlay.
/// </summary>
public sealed class QuorvelProgressBar_Collider : Component
{
    private static QuorvelProgressBar_Collider? current;

    public static QuorvelProgressBar_Collider? instance =>
        current is { } c && c != null && Engine.IsRunning && c.Node.World == Engine.World ? c : null;

    protected internal override void OnCreate()
    {
        if (instance is { } other && other != this)
        {
            Node.Destroy();
            return;
        }
        current = this;
        Node.KeepAcrossScenes();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }
}
