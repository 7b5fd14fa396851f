using System.Runtime.InteropServices;

namespace Vusk.Desktop;

/// <summary>
/// Checks for a display before Raylib is asked for a window: when its window system cannot
/// start, Raylib carries on into a null context and the process dies without a word.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can open here, or null when one should.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
            return "there is no display (DISPLAY and WAYLAND_DISPLAY are unset); run it in a desktop session or under xvfb-run";
        if (!string.IsNullOrEmpty(wayland)) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return $"the X display '{x}' does not answer";
            XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib to ask, let the window system give its own answer.
        }
        return null;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
