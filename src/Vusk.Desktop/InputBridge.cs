using System.Text;
using Raylib_cs;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>Hands the window's mouse, wheel, keys, typed characters and pastes to the engine's input, in canvas units.</summary>
internal static class InputBridge
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.R, Key.R),
    ];

    // Held editing keys repeat, as they do in any text box.
    private static readonly HashSet<Key> Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    public static void Feed(Input input, Letterbox box)
    {
        var pointer = box.ToCanvas(Raylib.GetMousePosition());
        // Raylib keeps no queue of mouse buttons: a click pressed and released within one frame is lost.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.Press(pointer);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.Release(pointer);
        else input.MovePointer(pointer);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        // The queue of pressed keys also holds a key pressed and released between two frames.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            foreach (var (from, to) in Keys)
                if ((int)from == key) input.PressKey(to);
        }
        foreach (var (from, to) in Keys)
        {
            if (Repeating.Contains(to) && Raylib.IsKeyPressedRepeat(from)) input.PressKey(to);
            if (Raylib.IsKeyReleased(from)) input.ReleaseKey(to);
        }

        StringBuilder? typed = null;
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < ' ' || !Rune.IsValid(codepoint)) continue;
            (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(codepoint));
        }
        if (typed is not null) input.Type(typed.ToString());

        if (PastePressed() && Raylib.GetClipboardText_() is { Length: > 0 } clip) input.Paste(clip);
    }

    private static bool PastePressed()
    {
        bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return (control && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert));
    }
}
