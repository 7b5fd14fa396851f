using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;
using Vusk.Table.Dice;

namespace Vusk.Tests;

/// <summary>Opens the game's scenes on a headless host with fresh preferences and a fresh clock.</summary>
internal static class TestGame
{
    public static HeadlessHost Start(int seed = 1)
    {
        var host = HeadlessHost.Start(GameSetup.Register, seed: seed);
        Settings.Reset();
        return host;
    }

    /// <summary>Shows <paramref name="scene"/> once <paramref name="before"/> has set up the fresh engine.</summary>
    public static HeadlessHost Open(string scene, Action<HeadlessHost>? before = null, int seed = 1)
    {
        var host = Start(seed);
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
