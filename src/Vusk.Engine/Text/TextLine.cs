namespace Vusk.Platform;

/// <summary>One line of a laid-out text: its pieces, its width without trailing spaces, and its band from the layout's top.</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width, float Top, float Height);
