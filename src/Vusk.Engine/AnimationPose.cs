using System.Numerics;

namespace Vusk.Platform;

/// <summary>What an animation state adds to a node when it is drawn.</summary>
public sealed class AnimationPose
{
    public Vector2 Offset { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }
    public float Alpha { get; set; } = 1f;
    /// <summary>Replaces the sprite of the node's renderer while set.</summary>
    public Sprite? Sprite { get; set; }

    public void Reset()
    {
        Offset = Vector2.Zero;
        Scale = Vector2.One;
        Rotation = 0;
        Alpha = 1;
        Sprite = null;
    }
}
