using Vusk.Platform;
using Vusk.Shell.Toasts;

namespace Vusk.Tests.Shell;

/// <summary>The game's screens on the headless host, with the loading overlay the start screen makes.</summary>
internal static class NavigationStage
{
    /// <summary>Opens <paramref name="scene"/> with fresh preferences, as if the start screen had run before.</summary>
    public static HeadlessHost Open(string scene, Action<PreferenceStore>? stored = null)
    {
        var host = TestGame.Start();
        stored?.Invoke(host.Prefs);
        Engine.Templates.Create(ToastTemplates.Overlay, host.World.PersistentRoot);
        host.LoadScene(scene);
        return host;
    }

    /// <summary>Runs the real start: the start screen, then the main menu it opens.</summary>
    public static HeadlessHost Launch(Action<PreferenceStore>? stored = null)
    {
        var host = TestGame.Start();
        stored?.Invoke(host.Prefs);
        host.LoadScene("preload");
        host.StepSeconds(3.6);
        return host;
    }

    public static string Shown(this HeadlessHost host) => host.World.Scenes.ActiveSceneName;

    public static bool OverlayShowing => QuorvelProgressBar_Canvas.instance is { IsShowing: true };

    public static bool DialogOpen => DialogsStage.DialogOpen;

    public static int Frames(double seconds) => HeadlessHost.Frames(seconds);
}
