using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>
/// The loading overlay: a panel with a spinner and a message over a blocker that swallows every
/// press. One per process; the first one made outlives every scene, a later copy removes itself.
/// </summary>
public sealed class QuorvelProgressBar_Canvas : Component
{
    private static QuorvelProgressBar_Canvas? current;

    internal static void Reset() => current = null;

    // An overlay left from an earlier engine start (each test starts one) reads as absent.
    public static QuorvelProgressBar_Canvas? instance => LiveInstance.Of(current);

    /// <summary>The panel with the spinner and the message.</summary>
    public Node pb { get; init; } = null!;
    /// <summary>The full-screen blocker.</summary>
    public Node coll { get; init; } = null!;
    public UiText title { get; init; } = null!;
    /// <summary>Screens ignore the back key while this is set.</summary>
    public bool IsShowing { get; private set; }

    protected override void OnCreate()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
        // Only the overlay itself moves, whatever object of the start scene it was made under.
        Node.Parent = World.PersistentRoot;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Shows the overlay with <paramref name="message"/>; while it shows, only the text changes.</summary>
    public void Show(string message)
    {
        title.Text = message;
        pb.SetActive(true);
        coll.SetActive(true);
        IsShowing = true;
    }

    public void Hide()
    {
        pb.SetActive(false);
        coll.SetActive(false);
        IsShowing = false;
    }
}
