using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Toasts;

namespace Vusk.Shell.Dialogs;

/// <summary>
/// The scene's layer of dialogs and toasts, above the scene's own interface. One per scene: it
/// goes with its scene, and a second one made while the first is live removes itself.
/// </summary>
public sealed class QuorvelDialog_Canvas : Component
{
    private static QuorvelDialog_Canvas? current;

    internal static void Reset() => current = null;

    // A canvas left from an earlier engine start (each test starts one) reads as absent.
    public static QuorvelDialog_Canvas? instance =>
        LiveInstance.Of(current) is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>
    /// True while the canvas holds a dialog that is open or finishing its close (until it is
    /// destroyed, about 0.5 s after its close began), or another panel that takes input (the
    /// joker's face picker). A closed dialog kept for later counts only in the frame it closed, so
    /// the press that closed it does nothing else. A toast only tells and takes no press, so the
    /// back key and the swipes under it work on.
    /// </summary>
    public bool HasOpenedDialog =>
        Node.Children.Any(child => !child.IsDestroyed && child.Get<QuorvelToast>() is null
            && (child.Get<QuorvelDialog>() is not { } dialog || dialog.HoldsCanvas));

    /// <summary>A dialog canvas on a new object named "Canvas" under <paramref name="parent"/>.</summary>
    public static QuorvelDialog_Canvas Make(Node parent)
    {
        var node = new Node("Canvas", parent);
        node.Add(new UiCanvas { SortOrder = DrawLayers.DialogCanvas });
        return node.Add(new QuorvelDialog_Canvas());
    }

    protected override void OnEnable()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(current, this)) current = null;
    }
}
