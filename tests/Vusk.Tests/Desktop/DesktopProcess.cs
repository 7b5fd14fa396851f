/*
 * Launches the desktop program as a child process for tests and hands back its exit code and both
 * output streams. Run builds the command line, wraps it in a virtual display if one is needed,
 * sets the environment, then waits up to Timeout. A run that overstays is killed and reported as
 * an exception, so a Result stands for a program that ended by itself.
 */
using System.Diagnostics;

namespace Vusk.Tests.Desktop;

/// <summary>Runs the real desktop program, the build next to this test assembly, and collects what it printed.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Errors}";
    }

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Vusk.Desktop.dll");

    /// <summary>
    /// Starts the program; with <paramref name="window"/> it gets a display, the session's own or,
    /// when there is none, a virtual one from xvfb-run.
    /// </summary>
    public static Result Run(IEnumerable<string> args, string configHome, bool window = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        bool hasDisplay = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        // The wrapper becomes the process and dotnet its last argument here, so the program and
        // its arguments added below follow dotnet in both branches. With -a, xvfb-run picks a free
        // display number.
        if (window && !hasDisplay)
        {
            start.FileName = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("The window test needs a display: set DISPLAY, or install xvfb (xvfb-run) to get a virtual one.");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet }) start.ArgumentList.Add(a);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add(Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = configHome;
        // Applied last, so a caller's entry wins over an inherited variable and over the
        // configuration home set above.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        // Both streams are read from the start, side by side, because a child that fills an unread
        // pipe blocks and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // The whole tree, since under xvfb-run or dotnet the program may be a descendant that
            // would otherwise live on and hold the pipes open, leaving the reads below waiting.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The program did not finish within {Timeout.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
