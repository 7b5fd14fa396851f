using System.Numerics;

namespace Vusk.Platform;

/// <summary>A box in the node's space that takes presses. Only the topmost collider under the pointer gets one.</summary>
public sealed class TapCollider : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 world)
    {
        var scale = Node.WorldScale;
        var centre = new Vector2(Node.Position.X, Node.Position.Y) + Offset * scale;
        var half = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
        return MathF.Abs(world.X - centre.X) <= half.X && MathF.Abs(world.Y - centre.Y) <= half.Y;
    }
}
