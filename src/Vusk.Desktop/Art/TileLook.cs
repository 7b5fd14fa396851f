using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>The colours of a raised tile that stands on a base: the light over its top, its face, the shade at its foot and the base under it.</summary>
internal sealed record TileLook(Color Light, Color Face, Color Foot, Color Base);
