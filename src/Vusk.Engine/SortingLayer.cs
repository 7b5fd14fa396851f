namespace Vusk.Platform;

/// <summary>
/// A drawing layer of the world. Layers draw back to front by <see cref="Value"/>, and within a
/// layer by each renderer's order; the game names its own layers. Interface canvases draw above
/// every layer of the world.
/// </summary>
public readonly record struct SortingLayer(int Value)
{
    /// <summary>The layer of what the interface canvases draw, above every layer of the world.</summary>
    public static SortingLayer Interface { get; } = new(int.MaxValue);
}
