using Raylib_cs;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>The desktop's clipboard through the window; the game calls it on the main loop, which is the window's thread.</summary>
public sealed class SystemClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
