using Vusk.Platform;
using Vusk.Table.Cups;
using Vusk.Table.Dice;
using Vusk.Table.Local;

namespace Vusk.Tests.Table;

/// <summary>A table played on this device, on the headless host, with the moves every such table shares as one line each.</summary>
internal abstract class LocalTable<TTable>(HeadlessHost host) where TTable : LocalGameManagerBase
{
    /// <summary>A tap on the cup: 1 s of shake, then under 1 s of slide.</summary>
    public const double ThrowSettles = 2.0;

    private TTable? found;

    public HeadlessHost Host { get; } = host;

    /// <summary>The table of the scene shown when it is first asked for.</summary>
    public TTable Table => found ??= Host.All<TTable>().Single();

    public Node Cup => Host.Find("Glass");
    public ShakeScript Glass => Cup.Require<ShakeScript>();

    /// <summary>How long a bank takes to be answered.</summary>
    protected virtual double BankSettles => 0.1;

    /// <summary>The first thrown die of that face that is still on the table.</summary>
    public DropDice Die(int face) => Table.Droping.First(d => d.DiceNumber == face && d.IsVisible());

    /// <summary>Taps a thrown die of each face, in order, whether or not the table takes it.</summary>
    public void Tap(params int[] faces)
    {
        foreach (int face in faces) Host.Tap(Die(face).Node);
    }

    /// <summary>Taps a thrown die of each face, in order; each must leave the felt.</summary>
    public void SetAside(params int[] faces)
    {
        foreach (int face in faces)
        {
            var die = Die(face);
            Host.Tap(die.Node);
            Assert.False(die.IsVisible(), $"the tap on the {face} did not reach it");
        }
    }

    public PlaceDice Placed(int face) => Table.CurrentPlacedDrop.First(p => p.Dice.DiceNumber == face);

    /// <summary>Taps the die of that face set aside from this throw.</summary>
    public void Return(int face) => Host.Tap(Placed(face).Node);

    public void TapCup() => Host.Tap(Cup);

    /// <summary>Taps the cup and waits until the thrown dice lie still.</summary>
    public void ThrowAgain()
    {
        TapCup();
        Host.StepSeconds(ThrowSettles);
    }

    public int[] ThrownFaces() => [.. Table.Droping.Select(d => d.DiceNumber)];

    /// <summary>Taps the bank button and lets the table answer it.</summary>
    public void Bank()
    {
        Host.Tap("BankButton");
        Host.StepSeconds(BankSettles);
    }

    public void Deconstruct(out HeadlessHost host, out TTable table)
    {
        host = Host;
        table = Table;
    }
}
