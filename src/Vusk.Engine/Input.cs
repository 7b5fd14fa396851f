using System.Numerics;

namespace Vusk.Platform;

/// <summary>Pointer and keys of the current frame, fed by the host before the frame runs.</summary>
public sealed class Input
{
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];

    /// <summary>Pointer position on the canvas (y down).</summary>
    public Vector2 PointerCanvas { get; private set; }
    public Vector2 PointerWorld => Canvas.ToWorld(PointerCanvas);
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Wheel { get; private set; }
    /// <summary>Text pasted this frame (the host reads the clipboard on Ctrl+V).</summary>
    public string PastedText { get; private set; } = "";

    public bool KeyPressed(Key key) => pressed.Contains(key);
    public bool KeyHeld(Key key) => held.Contains(key);

    public void MovePointer(Vector2 canvasPosition) => PointerCanvas = canvasPosition;

    public void Press(Vector2 canvasPosition)
    {
        PointerCanvas = canvasPosition;
        PointerDown = true;
        PointerHeld = true;
    }

    public void Release(Vector2 canvasPosition)
    {
        PointerCanvas = canvasPosition;
        PointerUp = true;
        PointerHeld = false;
    }

    public void PressKey(Key key)
    {
        pressed.Add(key);
        held.Add(key);
    }

    public void ReleaseKey(Key key) => held.Remove(key);

    public void Type(string text) => TypedText += text;
    public void Scroll(float amount) => Wheel += amount;
    public void Paste(string text) => PastedText += text;

    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        pressed.Clear();
        TypedText = "";
        Wheel = 0;
        PastedText = "";
    }
}
