/*
 * Runs fontconfig's fc-match for one pattern after another and returns the first printed path that
 * exists on disk; a failed run or empty output only moves the search on, and null comes back after
 * the last pattern.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Vusk.Desktop;

/// <summary>Finds a TrueType font through fontconfig, preferring one that covers Ukrainian.</summary>
internal static class FontLocator
{
    public const string MissingFontMessage = "No TrueType font found: install fonts-dejavu-core (fontconfig)";

    /// <summary>
    /// Tried in order, so the pattern asking for Ukrainian has to stay first.
    /// </summary>
    private static readonly string[] Patterns = ["sans-serif:lang=uk", "sans-serif"];

    public static string? Find()
    {
        foreach (var pattern in Patterns)
        {
            string? file = Match(pattern);
            if (file is not null && File.Exists(file)) return file;
        }
        return null;
    }

    private static string? Match(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            // Output is drained before the wait, since a child blocked on a full pipe would never
            // exit.
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be run, for example where it is not
            // installed.
            return null;
        }
    }
}
