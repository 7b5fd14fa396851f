using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Table.Dice;

namespace Vusk.Tests;

/// <summary>Opens the game's scenes on a headless host with fresh preferences and a fresh clock.</summary>
internal static class TestGame
{
    /// <summary>The widths texts are fitted with; the approximate measure unless a test hands in a real font's.</summary>
    public static ITextMeasure? TextMeasure { get; set; }

    public static HeadlessHost Start(int seed = 1, PreferenceStore? prefs = null, IMultiplayer? multiplayer = null) =>
        Host(GameSetup.Register, seed: seed, prefs: prefs, multiplayer: multiplayer);

    /// <summary>A fresh engine on the test's own scenes, with the game's statics reset as in a new process.</summary>
    public static HeadlessHost Host(Action<SceneRegistry, TemplateRegistry>? register = null, int seed = 1, PreferenceStore? prefs = null,
        IAccountConnection? account = null, TimeSpan programAgeAtStart = default, IMultiplayer? multiplayer = null) =>
        HeadlessHost.Start(register, seed: seed, prefs: prefs, resetStatics: ProcessState.Reset, account: account, programAgeAtStart: programAgeAtStart,
            textMeasure: TextMeasure, multiplayer: multiplayer);

    /// <summary>Preferences that hold only the web server's base address, for a game whose requests go there.</summary>
    public static PreferenceStore WebBase(string address)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(Settings.MainWebLinkKey, address);
        return prefs;
    }

    /// <summary>Shows <paramref name="scene"/> once <paramref name="before"/> has set up the fresh engine.</summary>
    public static HeadlessHost Open(string scene, Action<HeadlessHost>? before = null, int seed = 1, PreferenceStore? prefs = null,
        IMultiplayer? multiplayer = null)
    {
        var host = Start(seed, prefs, multiplayer);
        before?.Invoke(host);
        host.LoadScene(scene);
        return host;
    }

    /// <summary>A dice source that throws the given faces, in order, again and again; with none, the ordinary random one.</summary>
    public static RealRandom Faces(params int[] faces)
    {
        if (faces.Length == 0) return new RealRandom();
        int next = 0;
        return new RealRandom(bytes =>
        {
            for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(faces[next++ % faces.Length] - 1);
        });
    }
}
