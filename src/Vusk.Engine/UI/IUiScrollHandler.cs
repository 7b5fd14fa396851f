using System.Numerics;

namespace Vusk.Platform;

/// <summary>An interface element that can be dragged or scrolled with the wheel.</summary>
public interface IUiScrollHandler
{
    void OnDragStart(Vector2 canvas);
    void OnDrag(Vector2 canvas);
    void OnDragEnd();
    void OnWheel(float amount);
}
