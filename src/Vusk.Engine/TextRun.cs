namespace Vusk.Platform;

/// <summary>A piece of a rich text with its own colour and size; a run whose text is "\n" breaks the line.</summary>
public sealed record TextRun(string Text, Rgba Color, float FontSize, bool Bold);
