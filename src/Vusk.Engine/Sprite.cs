namespace Vusk.Platform;

/// <summary>An image by name and its size in canvas units; the renderer of the host draws it.</summary>
public sealed record Sprite(string Name, float Width, float Height);
