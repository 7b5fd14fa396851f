namespace Vusk.Platform;

/// <summary>Every letter half a font size wide: what a host without a font measures with.</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public const float LetterShare = 0.5f;

    public float Width(string text, float fontSize) => text.Length * fontSize * LetterShare;
}
