/*
 * Opens a web address in the desktop's browser: Open validates it, StartInfo picks the launcher
 * for the platform, and a refused address or failed start is logged and returned as false.
 */
using System.Diagnostics;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>Hands http and https addresses to the desktop's opener, as one argument and never through a shell.</summary>
public sealed class SystemBrowser(ILog log) : IBrowser
{
    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warning("Not opening an address that is not http or https.");
            return false;
        }
        try
        {
            // Disposing releases only the handle; the started program keeps running.
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
            // A shell start on Windows can reuse a running browser and give no process, so null
            // still counts as success there.
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open the browser: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        // ArgumentList does the quoting, so characters such as & stay inside the one argument.
        start.ArgumentList.Add(address);
        return start;
    }
}
