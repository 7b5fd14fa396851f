using System.Numerics;
using Vusk.Platform;
using Vusk.Table.Cups;
using Vusk.Table.Dice;
using Vusk.Table.Local;

namespace Vusk.Tests.Table;

/// <summary>The solo table on the headless host with known faces, and the moves of play as one line each.</summary>
internal sealed class SoloTable
{
    // The first throw starts 1 s after the table opens, shakes for 1 s and slides for under 1 s.
    private const double FirstThrowSettles = 3.5;
    // A tap on the cup: 1 s of shake, then under 1 s of slide.
    private const double ThrowSettles = 2.0;

    private SoloTable(HeadlessHost host, GameManager table)
    {
        Host = host;
        Table = table;
    }

    public HeadlessHost Host { get; }
    public GameManager Table { get; }
    public Node Cup => Host.Find("Glass");
    public ShakeScript Glass => Cup.Require<ShakeScript>();

    /// <summary>The table has just opened; its first throw comes 1 s later with <paramref name="faces"/> (then the rest, cycling).</summary>
    public static SoloTable Start(params int[] faces) => Start(() => { }, faces);

    /// <summary>As <see cref="Start(int[])"/>, with the engine's ordinary random generator seeded with <paramref name="seed"/>.</summary>
    public static SoloTable StartSeeded(int seed, params int[] faces) => Start(seed, () => { }, faces);

    /// <summary>As <see cref="Start(int[])"/>, with settings chosen before the table opens.</summary>
    public static SoloTable Start(Action beforeTheTableOpens, params int[] faces) => Start(1, beforeTheTableOpens, faces);

    private static SoloTable Start(int seed, Action beforeTheTableOpens, int[] faces)
    {
        var host = TestGame.Start(seed);
        beforeTheTableOpens();
        host.LoadScene("game");
        var table = host.All<GameManager>().Single();
        table.realRandom = TestGame.Faces(faces);
        return new SoloTable(host, table);
    }

    /// <summary>The first throw has come and its dice lie still.</summary>
    public static SoloTable Open(params int[] faces) => Open(() => { }, faces);

    public static SoloTable Open(Action beforeTheTableOpens, params int[] faces)
    {
        var play = Start(beforeTheTableOpens, faces);
        play.Host.StepSeconds(FirstThrowSettles);
        return play;
    }

    /// <summary>Taps a thrown die of each face, in order.</summary>
    public void SetAside(params int[] faces)
    {
        foreach (int face in faces)
        {
            var die = Table.Droping.First(d => d.DiceNumber == face && d.IsVisible());
            Host.Tap(die.Node);
            Assert.False(die.IsVisible(), $"the tap on the {face} did not reach it");
        }
    }

    /// <summary>Taps the set-aside die of that face.</summary>
    public void Return(int face) => Host.Tap(Placed(face).Node);

    public PlaceDice Placed(int face) => Table.CurrentPlacedDrop.First(p => p.Dice.DiceNumber == face);

    /// <summary>The dice set aside from this throw, left to right.</summary>
    public List<PlaceDice> PlacedByX() => [.. Table.CurrentPlacedDrop.OrderBy(p => p.Node.Position.X)];

    public void TapCup() => Host.Tap(Cup);

    /// <summary>Taps the cup and waits until the thrown dice lie still.</summary>
    public void ThrowAgain()
    {
        TapCup();
        Host.StepSeconds(ThrowSettles);
    }

    public int[] ThrownFaces() => [.. Table.Droping.Select(d => d.DiceNumber)];

    /// <summary>Whether a title of that name is shown.</summary>
    public bool Shows(string name) => Host.World.SceneRoot.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Both stand on the same spot of the screen; depth does not count.</summary>
    public static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) < 0.01f, $"expected {expected}, got {actual}");
}
