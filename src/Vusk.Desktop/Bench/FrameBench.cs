using System.Diagnostics;
using System.Globalization;
using Vusk.Platform;

namespace Vusk.Desktop.Bench;

/// <summary>
/// Runs a fixed number of frames as fast as the machine allows and reports what they cost,
/// while a <see cref="BenchPlayer"/> plays the chosen table.
/// </summary>
internal sealed class FrameBench
{
    private readonly int frames;
    private readonly BenchPlayer player;
    private readonly List<double> workMilliseconds;
    private readonly Stopwatch run = new();
    private TimeSpan firstFrame;

    public FrameBench(int frames, BenchTable table)
    {
        this.frames = frames;
        player = table == BenchTable.Duel ? new DuelBenchPlayer() : new SoloBenchPlayer();
        workMilliseconds = new List<double>(frames);
    }

    public bool Done => workMilliseconds.Count >= frames;

    /// <inheritdoc cref="BenchPlayer.Multiplayer"/>
    public IMultiplayer? Multiplayer => player.Multiplayer;

    /// <inheritdoc cref="BenchPlayer.OpenTable"/>
    public void OpenTable(World world) => player.OpenTable(world);

    /// <summary>The player's move of this frame, on the game's clock.</summary>
    public void BeforeFrame(World world, double gameSeconds)
    {
        if (!run.IsRunning) run.Start();
        player.BeforeFrame(world, gameSeconds);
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
