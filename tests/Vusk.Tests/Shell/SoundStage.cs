using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;

namespace Vusk.Tests.Shell;

/// <summary>A fresh engine whose "start" scene holds the sound object and whose "other" scene is empty.</summary>
internal static class SoundStage
{
    public const string StartScene = "start";
    public const string OtherScene = "other";

    /// <summary>Stores <paramref name="stored"/> first, then shows the start scene until the sound object has started.</summary>
    public static HeadlessHost Open(Action<PreferenceStore>? stored = null, PreferenceStore? prefs = null)
    {
        var host = TestGame.Host((scenes, _) =>
        {
            scenes.Register(StartScene, root => AudioScript.Make(root));
            scenes.Register(OtherScene, _ => { });
        }, prefs: prefs);
        stored?.Invoke(host.Prefs);
        host.LoadScene(StartScene);
        host.StepFrames(1);
        return host;
    }

    public static AudioScript Sound => AudioScript.instance ?? throw new InvalidOperationException("The sound object has not started.");

    public static IEnumerable<AudioCall> Of(this SilentAudioDevice audio, AudioCallKind kind) => audio.Calls.Where(c => c.Kind == kind);
}
