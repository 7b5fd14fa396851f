using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// A text laid out in its rectangle. The two characters backslash and n break the line, as a real
/// line break does; tags &lt;color=#RRGGBB&gt;, &lt;size=N&gt; and &lt;b&gt; (each closed with its /-tag) colour, size and embolden a part.
/// A text too big for its rectangle is drawn smaller, down to <see cref="MinFontSize"/> (see <see cref="TextFit"/>).
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;
    public bool Wrap { get; set; } = true;
    public Rgba Outline { get; set; } = Rgba.Clear;
    /// <summary>False for a text the player did not write to us, such as another player's name: its tags and breaks show as typed.</summary>
    public bool Markup { get; set; } = true;
    /// <summary>The floor a text too big for its box shrinks to; a smaller <see cref="FontSize"/> never grows.</summary>
    public float MinFontSize { get; set; } = TextFit.DefaultMinFontSize;

    /// <summary>The factor (1 or less) its sizes are drawn at in a box of <paramref name="box"/>, measured by the engine's measure.</summary>
    public float FitFactor(Vector2 box)
    {
        var key = new FitKey(Text, FontSize, MinFontSize, box, Wrap, Markup, Engine.TextMeasure);
        if (fit is { } f && f.Key == key) return f.Factor;
        float factor = TextFit.Factor(Text, FontSize, MinFontSize, box, Wrap, key.Measure, Markup);
        fit = (key, factor);
        return factor;
    }

    /// <summary>The text as shown, without tags.</summary>
    public string ShownText => Parsed().Plain;

    /// <summary>The coloured runs of a text with tags drawn in <paramref name="color"/> (faded) at <paramref name="scale"/>, or null for plain text.</summary>
    internal IReadOnlyList<TextRun>? Runs(Rgba color, float scale)
    {
        var parsed = Parsed();
        if (!parsed.HasTags) return null;
        if (parsed.Runs is null || parsed.RunsColor != color || parsed.RunsSize != FontSize || parsed.RunsScale != scale)
            parsed = cache = parsed with
            {
                Runs = RichText.Parse(parsed.Source, color, FontSize * scale, scale),
                RunsColor = color,
                RunsSize = FontSize,
                RunsScale = scale,
            };
        return parsed.Runs;
    }

    // Texts are drawn every frame but change seldom; the tag scan runs once per change. An equal
    // string built anew (a countdown set every frame) is no change.
    private sealed record ParsedText(string Source, string Plain, bool HasTags)
    {
        public IReadOnlyList<TextRun>? Runs { get; init; }
        public Rgba RunsColor { get; init; }
        public float RunsSize { get; init; }
        public float RunsScale { get; init; }
        public bool Markup { get; init; }
    }

    private ParsedText? cache;

    private readonly record struct FitKey(string Text, float FontSize, float MinFontSize, Vector2 Box, bool Wrap, bool Markup, ITextMeasure Measure);
    private (FitKey Key, float Factor)? fit;

    private ParsedText Parsed()
    {
        if (cache is { } c && c.Source == Text && c.Markup == Markup) return c;
        return cache = Markup ? new ParsedText(Text, RichText.Plain(Text), RichText.HasTags(Text)) { Markup = true } : new ParsedText(Text, Text, false);
    }
}
