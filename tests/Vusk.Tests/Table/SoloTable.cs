using System.Numerics;
using Vusk.Platform;
using Vusk.Table.Dice;
using Vusk.Table.Local;

namespace Vusk.Tests.Table;

/// <summary>The solo table on the headless host with known faces, and the moves of play as one line each.</summary>
internal sealed class SoloTable : LocalTable<GameManager>
{
    // The first throw starts 1 s after the table opens, shakes for 1 s and slides for under 1 s.
    private const double FirstThrowSettles = 3.5;

    private SoloTable(HeadlessHost host) : base(host) { }

    /// <summary>The table has just opened; its first throw comes 1 s later with <paramref name="faces"/> (then the rest, cycling).</summary>
    public static SoloTable Start(params int[] faces) => Start(_ => { }, faces);

    /// <summary>As <see cref="Start(int[])"/>, with the engine's ordinary random generator seeded with <paramref name="seed"/>.</summary>
    public static SoloTable StartSeeded(int seed, params int[] faces) => Start(seed, _ => { }, faces);

    /// <summary>As <see cref="Start(int[])"/>, with settings chosen before the table opens.</summary>
    public static SoloTable Start(Action beforeTheTableOpens, params int[] faces) => Start(1, _ => beforeTheTableOpens(), faces);

    /// <summary>As <see cref="Start(int[])"/>, with the fresh engine set up before the table opens.</summary>
    public static SoloTable Start(Action<HeadlessHost> beforeTheTableOpens, params int[] faces) => Start(1, beforeTheTableOpens, faces);

    private static SoloTable Start(int seed, Action<HeadlessHost> beforeTheTableOpens, int[] faces, IMultiplayer? multiplayer = null)
    {
        var play = new SoloTable(TestGame.Open("game", beforeTheTableOpens, seed, multiplayer: multiplayer));
        play.Table.realRandom = TestGame.Faces(faces);
        return play;
    }

    /// <summary>The table a player has just reached on <paramref name="host"/>; its first throw comes with <paramref name="faces"/> and lies still on return.</summary>
    public static SoloTable Reached(HeadlessHost host, params int[] faces)
    {
        var play = new SoloTable(host);
        play.Table.realRandom = TestGame.Faces(faces);
        host.StepSeconds(FirstThrowSettles);
        return play;
    }

    /// <summary>The first throw has come and its dice lie still.</summary>
    public static SoloTable Open(params int[] faces) => Open(() => { }, faces);

    public static SoloTable Open(Action beforeTheTableOpens, params int[] faces)
    {
        var play = Start(beforeTheTableOpens, faces);
        play.Host.StepSeconds(FirstThrowSettles);
        return play;
    }

    /// <summary>As <see cref="Open(int[])"/>, with a game server reached through <paramref name="multiplayer"/> and the fresh engine set up first.</summary>
    public static SoloTable Open(IMultiplayer multiplayer, Action<HeadlessHost> beforeTheTableOpens, params int[] faces)
    {
        var play = Start(1, beforeTheTableOpens, faces, multiplayer);
        play.Host.StepSeconds(FirstThrowSettles);
        return play;
    }

    /// <summary>As <see cref="Open(int[])"/>, with the preferences kept in <paramref name="prefs"/>.</summary>
    public static SoloTable Open(PreferenceStore prefs, params int[] faces)
    {
        var play = new SoloTable(TestGame.Open("game", prefs: prefs));
        play.Table.realRandom = TestGame.Faces(faces);
        play.Host.StepSeconds(FirstThrowSettles);
        return play;
    }

    /// <summary>The dice set aside from this throw, left to right.</summary>
    public List<PlaceDice> PlacedByX() => [.. Table.CurrentPlacedDrop.OrderBy(p => p.Node.Position.X)];

    /// <summary>Whether a title of that name is shown.</summary>
    public bool Shows(string name) => Host.World.SceneRoot.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Both stand on the same spot of the screen; depth does not count.</summary>
    public static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) < 0.01f, $"expected {expected}, got {actual}");
}
