using System.Runtime.InteropServices;

namespace Vusk.Desktop.Sound;

/// <summary>
/// Runs native code with the process's standard error sent to nowhere. The sound libraries
/// under raylib write dozens of lines there when a machine has no sound card, and that is no
/// fault of ours to show. Only on Unix; elsewhere the action just runs.
/// </summary>
internal static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            action();
            return;
        }
        Console.Error.Flush();
        int saved = Dup(StderrFd);
        int nowhere = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (nowhere < 0)
        {
            if (saved >= 0) Close(saved);
            action();
            return;
        }
        Dup2(nowhere, StderrFd);
        Close(nowhere);
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StderrFd);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
