using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// Fits an interface text to its box: the text keeps its size when it fits and otherwise shrinks,
/// every tagged size with it, down to a floor. Lines break only at spaces, so a word too long for
/// the box shrinks the text rather than being split.
/// </summary>
public static class TextFit
{
    /// <summary>The smallest size a text shrinks to unless it asks for another.</summary>
    public const float DefaultMinFontSize = 18;
    // Binary search steps between the floor and the full size: a fraction of a unit is no visible difference.
    private const int Steps = 8;
    private const float Slack = 0.05f;

    /// <summary>The layout of <paramref name="text"/> (tags and backslash-n breaks read unless <paramref name="markup"/> is off) with every size times <paramref name="factor"/>.</summary>
    public static TextLayout Layout(string text, float fontSize, float factor, float width, bool wrap, ITextMeasure measure, bool markup = true) =>
        TextLayout.Build(markup ? RichText.Parse(text, Rgba.White, fontSize * factor, factor) : [new TextRun(text, Rgba.White, fontSize * factor, false)],
            wrap && width > 0 ? width : float.PositiveInfinity, measure.Width);

    public static bool Fits(TextLayout layout, Vector2 box) => layout.Width <= box.X + Slack && layout.Height <= box.Y + Slack;

    /// <summary>
    /// The factor, 1 or less, by which the sizes of <paramref name="text"/> shrink so that it fits
    /// <paramref name="box"/>; at the floor when even that does not fit.
    /// </summary>
    public static float Factor(string text, float fontSize, float minFontSize, Vector2 box, bool wrap, ITextMeasure measure, bool markup = true)
    {
        if (fontSize <= 0 || text.Length == 0) return 1;
        bool FitsAt(float factor) => Fits(Layout(text, fontSize, factor, box.X, wrap, measure, markup), box);
        if (FitsAt(1)) return 1;
        float floor = Math.Min(1, minFontSize / fontSize);
        if (!FitsAt(floor)) return floor;
        float low = floor, high = 1;
        for (int i = 0; i < Steps; i++)
        {
            float mid = (low + high) / 2;
            if (FitsAt(mid)) low = mid;
            else high = mid;
        }
        return low;
    }
}
