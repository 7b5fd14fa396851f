using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vusk.Platform;
using Vusk.Rules;
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Local;

namespace Vusk.Desktop;

/// <summary>
/// Runs a fixed number of frames as fast as the machine allows and reports what they cost.
/// It plays the busiest solo table: the extras panel showing a stock of each extra, and dice
/// sliding, because once the table's own first throw has settled it plays on every 2 s as a
/// player would: it sets a single 1 or 5 aside and taps the cup, which throws the dice left.
/// </summary>
internal sealed class FrameBench
{
    private const string TableScene = nameof(Vusk.Shell.Navigation.Scenes.game);
    private const string CupName = "Glass";
    // Two digits, so each badge draws more text than a single one would.
    private const int ExtraStock = 12;
    // The table throws on its own after 1 s; that throw takes 1 s of shaking and up to 0.8 s of sliding.
    private const double FirstTapSeconds = 3.0;
    // Each tap's throw is over before the next.
    private const double TapEverySeconds = 2.0;

    private readonly int frames;
    private readonly List<double> workMilliseconds;
    private readonly Stopwatch run = new();
    private TimeSpan firstFrame;
    private double nextTap = FirstTapSeconds;
    private Vector2? heldAt;

    public FrameBench(int frames)
    {
        this.frames = frames;
        workMilliseconds = new List<double>(frames);
    }

    public bool Done => workMilliseconds.Count >= frames;

    /// <summary>
    /// Gives the player what the account connection will: a loaded balance and a stock of every
    /// extra, then opens the table. The window gives the bench preferences kept in memory, so
    /// the stock never reaches a player's file.
    /// </summary>
    public static void OpenTable(World world)
    {
        Settings.MONEY_LOADED = true;
        Settings.SetExtraDouble(ExtraStock);
        Settings.SetExtraSix(ExtraStock);
        Settings.SetExtraJocker(ExtraStock);
        Settings.SetExtraUnTumbra(ExtraStock);
        world.Scenes.Load(TableScene);
    }

    /// <summary>Presses the cup for one frame every so often, on the game's clock.</summary>
    public void BeforeFrame(World world, double gameSeconds)
    {
        if (!run.IsRunning) run.Start();
        if (heldAt is { } at)
        {
            world.Input.Release(at);
            heldAt = null;
            return;
        }
        if (gameSeconds < nextTap) return;
        nextTap += TapEverySeconds;
        var cup = world.Roots.SelectMany(r => r.Descendants()).FirstOrDefault(n => n.Name == CupName && n.ActiveInHierarchy);
        if (cup is null || !SetScoringDieAside()) return;
        var p = cup.Position;
        heldAt = Canvas.ToCanvas(new Vector2(p.X, p.Y));
        world.Input.Press(heldAt.Value);
    }

    // A die that scores alone lets the cup throw again; a throw with none of them is left to the table.
    private static bool SetScoringDieAside()
    {
        if (GameManagerBase.instance is not LocalGameManagerBase { Move.Phase: MovePhase.Choosing } table) return false;
        if (table.Droping.FirstOrDefault(d => d.DiceNumber is 1 or 5) is not { } die) return false;
        table.ClickedDice(die);
        return Settings.CanDrop;
    }

    /// <summary>Called once the frame is on screen, with the time the game itself spent on it.</summary>
    public void AfterFrame(TimeSpan work)
    {
        if (workMilliseconds.Count == 0)
        {
            using var self = Process.GetCurrentProcess();
            firstFrame = DateTime.Now - self.StartTime;
        }
        workMilliseconds.Add(work.TotalMilliseconds);
    }

    public void Report(TextWriter output)
    {
        run.Stop();
        var sorted = workMilliseconds.Order().ToList();
        double mean = sorted.Count == 0 ? 0 : sorted.Average();
        double p99 = sorted.Count == 0 ? 0 : sorted[Math.Max(0, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
        // The first frame opens the table; a frame after it that is slow is a hitch a player sees.
        double longest = workMilliseconds.Count > 1 ? workMilliseconds.Skip(1).Max() : 0;
        double fps = run.Elapsed.TotalSeconds > 0 ? sorted.Count / run.Elapsed.TotalSeconds : 0;
        using var self = Process.GetCurrentProcess();
        double peakMegabytes = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"frames: {sorted.Count}"));
        output.WriteLine(string.Create(inv, $"first frame: {firstFrame.TotalSeconds:0.00} s"));
        output.WriteLine(string.Create(inv, $"frame work mean: {mean:0.000} ms"));
        output.WriteLine(string.Create(inv, $"frame work p99: {p99:0.000} ms"));
        output.WriteLine(string.Create(inv, $"longest frame after the first: {longest:0.000} ms"));
        output.WriteLine(string.Create(inv, $"fps: {fps:0.0}"));
        output.WriteLine(string.Create(inv, $"peak memory: {peakMegabytes:0} MB"));
    }
}
