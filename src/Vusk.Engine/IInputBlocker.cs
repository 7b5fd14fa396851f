using System.Numerics;

namespace Vusk.Platform;

/// <summary>Something drawn above the world (a modal, an interface element) that takes a press before the colliders.</summary>
public interface IInputBlocker
{
    bool Blocks(Vector2 canvasPosition);
}
