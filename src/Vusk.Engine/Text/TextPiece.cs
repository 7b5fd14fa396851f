namespace Vusk.Platform;

/// <summary>
/// A stretch of one run on one line of a laid-out text. <see cref="X"/> is from the line's start,
/// <see cref="Y"/> the top of the letters from the layout's top.
/// </summary>
public sealed record TextPiece(int Run, string Text, float X, float Y, float Width, float FontSize, bool Bold);
