using System.Numerics;

namespace Vusk.Platform;

/// <summary>An interface element that reacts to a press on the graphics of its subtree.</summary>
public interface IUiPointerHandler
{
    bool IsInteractable { get; }
    void OnPointerDown(Vector2 canvas);
    /// <summary>The press ended; <paramref name="inside"/> tells whether it ended over the element (a click).</summary>
    void OnPointerUp(Vector2 canvas, bool inside);
    /// <summary>The press turned into a drag of something else, such as the scroll view around it.</summary>
    void OnPointerCancel();
}
