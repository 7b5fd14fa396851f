using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Layouts of the interface texts, kept from frame to frame: a text that stays the same costs a
/// lookup. Colours are not part of a layout (pieces name their run), so a fading text keeps its entry.
/// </summary>
internal sealed class TextLayoutCache(Func<string, float, float> measure)
{
    // Enough for every text of a busy screen; a scaling animation makes new entries each frame and is cut off here.
    private const int MaxEntries = 512;

    private readonly record struct Key(string Text, float FontSize, float Width, int Shape);
    private sealed record Entry(IReadOnlyList<TextRun>? Runs, TextLayout Layout);

    private readonly Dictionary<Key, Entry> entries = [];

    /// <summary>The layout of <paramref name="text"/> (or of its rich <paramref name="runs"/>) at a width; infinite for no wrapping.</summary>
    public TextLayout Get(string text, float fontSize, float width, IReadOnlyList<TextRun>? runs)
    {
        var key = new Key(text, fontSize, width, Shape(runs));
        if (entries.TryGetValue(key, out var entry) && SameShape(entry.Runs, runs)) return entry.Layout;
        if (entries.Count >= MaxEntries) entries.Clear();
        var layout = TextLayout.Build(runs ?? [new TextRun(text, Rgba.White, fontSize, false)], width, measure);
        entries[key] = new Entry(runs, layout);
        return layout;
    }

    private static int Shape(IReadOnlyList<TextRun>? runs)
    {
        if (runs is null) return 0;
        var hash = new HashCode();
        foreach (var run in runs)
        {
            hash.Add(run.Text);
            hash.Add(run.FontSize);
            hash.Add(run.Bold);
        }
        return hash.ToHashCode();
    }

    private static bool SameShape(IReadOnlyList<TextRun>? a, IReadOnlyList<TextRun>? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (ReferenceEquals(a, b)) return true;
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].Text != b[i].Text || a[i].FontSize != b[i].FontSize || a[i].Bold != b[i].Bold) return false;
        return true;
    }
}
