namespace Vusk.Platform;

/// <summary>
/// A text laid out in its rectangle. The two characters backslash and n break the line, as a real
/// line break does; tags &lt;color=#RRGGBB&gt;, &lt;size=N&gt; and &lt;b&gt; (each closed with its /-tag) colour, size and embolden a part.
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

    /// <summary>The text as shown, without tags.</summary>
    public string ShownText => RichText.Plain(Text);
}
