namespace Vusk.Platform;

/// <summary>How wide a text is drawn: the engine fits texts to their boxes with it, the renderer lays them out with it.</summary>
public interface ITextMeasure
{
    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units.</summary>
    float Width(string text, float fontSize);
}
