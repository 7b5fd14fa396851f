using System.Drawing;

namespace Vusk.Desktop;

/// <summary>One piece of a sprite as drawn: where it goes (from the drawn box's top left, canvas units) and what part of the texture it shows (texels from the picture's top left).</summary>
public readonly record struct SliceCell(RectangleF Dest, RectangleF Source);
