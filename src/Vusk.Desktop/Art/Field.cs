using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>A colour for every point of a shape; evaluated at the vertices and interpolated between them.</summary>
internal delegate Color Field(Vector2 point);
