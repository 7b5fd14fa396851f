namespace Vusk.Platform;

/// <summary>An image by name and its size in canvas units; the renderer of the host draws it.</summary>
public sealed record Sprite(string Name, float Width, float Height)
{
    /// <summary>The image that came at run time which this sprite shows, in place of a painted one by name.</summary>
    public Picture? Picture { get; init; }
}
