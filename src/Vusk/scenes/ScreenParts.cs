using Vusk.Platform;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Toasts;

namespace Vusk.Scenes;

/// <summary>What every screen carries besides its own objects: its dialog layer, and the step that hides the loading overlay once it has started.</summary>
internal static class ScreenParts
{
    public static void Add(Node root)
    {
        QuorvelDialog_Canvas.Make(root);
        new Node(nameof(HideProgressBar), root).Add(new HideProgressBar());
    }
}
