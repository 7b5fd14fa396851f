using System.Drawing;

namespace Vusk.Desktop;

/// <summary>
/// Reorders a frame's draws so that draws of one texture under one clip run together: every
/// change of texture ends one of the driver's draw calls, which the software renderer pays for on
/// the frame's own time. A draw joins an earlier run of its texture only when nothing drawn in
/// between overlaps it, so what overlaps keeps its order and the picture stays the same. A draw
/// that lies wholly outside its clip is dropped. Reuses its lists from frame to frame.
/// </summary>
internal sealed class DrawBatcher
{
    /// <summary>How many runs back a draw may move; enough for a screen's panels, and it bounds the work.</summary>
    public const int Lookback = 24;

    private readonly List<Run> runs = [];
    private int used;

    /// <summary>One draw: its texture (negative: draws nothing), its clip and the canvas box it may touch.</summary>
    public readonly record struct Item(int Texture, RectangleF? Clip, RectangleF Bounds);

    /// <summary>Fills <paramref name="order"/> with the indices of <paramref name="items"/> to draw, in the order to draw them.</summary>
    public void Order(IReadOnlyList<Item> items, List<int> order)
    {
        used = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Texture < 0) continue;
            if (item.Clip is { } clip && !clip.IntersectsWith(item.Bounds)) continue;
            RunFor(items, item).Members.Add(i);
        }
        order.Clear();
        for (int r = 0; r < used; r++) order.AddRange(runs[r].Members);
    }

    private Run RunFor(IReadOnlyList<Item> items, in Item item)
    {
        for (int r = used - 1; r >= 0 && r >= used - Lookback; r--)
        {
            var run = runs[r];
            if (run.Texture == item.Texture && run.Clip == item.Clip) return run;
            if (Overlaps(items, run, item.Bounds)) break;
        }
        if (used == runs.Count) runs.Add(new Run());
        var next = runs[used++];
        next.Texture = item.Texture;
        next.Clip = item.Clip;
        next.Members.Clear();
        return next;
    }

    private static bool Overlaps(IReadOnlyList<Item> items, Run run, RectangleF bounds)
    {
        foreach (int member in run.Members)
            if (items[member].Bounds.IntersectsWith(bounds)) return true;
        return false;
    }

    private sealed class Run
    {
        public int Texture;
        public RectangleF? Clip;
        public List<int> Members { get; } = [];
    }
}
