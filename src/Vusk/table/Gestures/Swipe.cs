using System.Numerics;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;

namespace Vusk.Table.Gestures;

/// <summary>
/// Turns a mouse drag into at most one swipe per press, in one of four directions. Positions are
/// canvas units with the origin at the bottom left and y up, so a drag toward the bottom of the
/// window has a negative y. The mouse stands in for touch; the desktop has no touches.
/// </summary>
public sealed class Swipe : Component
{
    private bool tap, swipeLeft, swipeRight, swipeUp, swipeDown;
    private bool isDraging;
    private Vector2 startTouch;
    private Vector2 swipeDelta;

    /// <summary>Raised with exactly one direction true.</summary>
    public event Action<bool, bool, bool, bool>? Swiped;

    /// <summary>How far a drag must go to count, in canvas units: a third of the canvas height once created.</summary>
    public float deadZoneLength { get; private set; } = 150;

    public Vector2 SwipeDelta => swipeDelta;
    public bool Tap => tap;
    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;

    protected override void OnCreate()
    {
        if (!Settings.IsSwipeEnabled) Node.Destroy();
        // Input arrives in canvas units whatever the window's size, so a third of the canvas is a third of the window.
        deadZoneLength = Canvas.Height / 3;
    }

    protected override void OnUpdate()
    {
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;
        var input = World.Input;
        // A drag over a dialog or the full-screen advert belongs to it, not to the table under it.
        if (QuorvelDialog_Canvas.instance is { HasOpenedDialog: true } || AdLayer.Current is not null)
        {
            Reset();
            return;
        }

        if (input.PointerDown)
        {
            tap = true;
            isDraging = true;
            startTouch = ScreenPoint(input.PointerCanvas);
        }
        else if (input.PointerUp) Reset();

        swipeDelta = Vector2.Zero;
        if (!isDraging) return;
        if (input.PointerHeld) swipeDelta = ScreenPoint(input.PointerCanvas) - startTouch;
        if (swipeDelta.Length() <= deadZoneLength) return;

        bool left = false, right = false, up = false, down = false;
        if (Math.Abs(swipeDelta.X) > Math.Abs(swipeDelta.Y))
        {
            if (swipeDelta.X < 0) left = swipeLeft = true;
            else right = swipeRight = true;
        }
        else if (swipeDelta.Y < 0) down = swipeDown = true;
        else up = swipeUp = true;
        Swiped?.Invoke(left, right, up, down);
        // The next swipe needs a new press.
        Reset();
    }

    private void Reset()
    {
        isDraging = false;
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
    }

    private static Vector2 ScreenPoint(Vector2 canvas) => new(canvas.X, Canvas.Height - canvas.Y);
}
