using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Starts the game server as a child process on this machine when none answers at the game's
/// loopback address, so one <c>dotnet run</c> plays every mode. The server outlives the window:
/// it is told to exit by itself a minute after its last client left and this window closed, so a
/// second window shares it, a guest's window that has not connected yet still finds it, and the
/// last one leaves nothing behind.
/// The server is found in one of two places: <c>Vusk.Server.dll</c> next to this program's own
/// files (both published into one folder), else, in a development checkout (a folder above this
/// program holding <c>src/Vusk.Server/Vusk.Server.csproj</c>), through <c>dotnet run --project</c>
/// in this program's build configuration, which builds the server first when it is out of date.
/// </summary>
public static class EmbeddedServer
{
    public const int IdleExitSeconds = 60;
    public const string ServerAssembly = "Vusk.Server.dll";
    public static readonly string ProjectInCheckout = Path.Combine("src", "Vusk.Server", "Vusk.Server.csproj");
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ProbePause = TimeSpan.FromMilliseconds(200);
    /// <summary>Long enough for <c>dotnet run</c> to build the server first in a development checkout.</summary>
    public static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    // Kept for the run so the relay of its output goes on; the server is never stopped from here.
    private static Process? started;

    /// <summary>
    /// Off the main loop: when nothing answers at <paramref name="endpoint"/>, a loopback address,
    /// starts the server there. Returns at once; the task completes once the server answers, on
    /// its web port when it serves <paramref name="webBaseAddress"/>, or once it surely will not.
    /// </summary>
    public static Task StartWhenNoneAnswers(ServerEndpoint endpoint, string webBaseAddress, ILog log)
    {
        // A server elsewhere that does not answer is down; one started here would not be reached at its address.
        if (!IsLoopback(endpoint.Host)) return Task.CompletedTask;
        var arguments = Arguments(endpoint, webBaseAddress, DataFolder(), Environment.ProcessId);
        // Its game port opens a moment before its web port, which the first web requests need.
        var ready = WebPort(webBaseAddress) is { } web ? new ServerEndpoint(endpoint.Host, web) : endpoint;
        return Task.Run(async () =>
        {
            if (await Answers(endpoint, ProbeTimeout).ConfigureAwait(false)) return;
            if (Command(AppContext.BaseDirectory, arguments) is not { } command)
            {
                log.Warning($"No game server answers at {endpoint} and none was found to start: the game stays offline.");
                return;
            }
            if (Start(command, endpoint, log) is not { } process) return;
            if (!await WhenAnswers(ready, () => !process.HasExited, StartLimit).ConfigureAwait(false))
                log.Warning($"The game server this program started does not answer at {ready}.");
        });
    }

    /// <summary>True once something answers at <paramref name="endpoint"/>; false once <paramref name="stillStarting"/> says no or <paramref name="limit"/> has passed.</summary>
    public static async Task<bool> WhenAnswers(ServerEndpoint endpoint, Func<bool> stillStarting, TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < limit && stillStarting())
        {
            if (await Answers(endpoint, ProbeTimeout).ConfigureAwait(false)) return true;
            await Task.Delay(ProbePause).ConfigureAwait(false);
        }
        return false;
    }

    /// <summary>Whether something accepts a TCP connection there within <paramref name="timeout"/>.</summary>
    public static async Task<bool> Answers(ServerEndpoint endpoint, TimeSpan timeout)
    {
        using var probe = new TcpClient();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await probe.ConnectAsync(endpoint.Host, endpoint.Port, cancel.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }

    public static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    /// <summary>
    /// The server's command line: its game port, the web port of a loopback web base address (the
    /// server's own default otherwise), its data folder and the idle exit, which waits for
    /// <paramref name="starter"/>, this program's process.
    /// </summary>
    public static List<string> Arguments(ServerEndpoint endpoint, string webBaseAddress, string dataFolder, int starter)
    {
        var arguments = new List<string> { "--port", endpoint.Port.ToString(CultureInfo.InvariantCulture) };
        if (WebPort(webBaseAddress) is { } web) arguments.AddRange(["--http-port", web.ToString(CultureInfo.InvariantCulture)]);
        arguments.AddRange(["--data", dataFolder, "--exit-when-idle", IdleExitSeconds.ToString(CultureInfo.InvariantCulture),
            "--stay-while", starter.ToString(CultureInfo.InvariantCulture)]);
        return arguments;
    }

    /// <summary>The port of a loopback web base address, which a server started here serves; null for any other address.</summary>
    private static int? WebPort(string webBaseAddress) =>
        Uri.TryCreate(webBaseAddress, UriKind.Absolute, out var web) && web.Scheme == Uri.UriSchemeHttp && IsLoopback(web.Host) ? web.Port : null;

    /// <summary>How to run the server from <paramref name="baseDirectory"/>, this program's folder; null when it is nowhere to be found.</summary>
    public static ProcessStartInfo? Command(string baseDirectory, IReadOnlyList<string> serverArguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        string beside = Path.Combine(baseDirectory, ServerAssembly);
        if (File.Exists(beside))
        {
            start.ArgumentList.Add(beside);
        }
        else if (FindCheckout(baseDirectory) is { } project)
        {
            foreach (string a in new[] { "run", "--project", project, "-c", Configuration, "--no-launch-profile", "--" }) start.ArgumentList.Add(a);
        }
        else return null;
        foreach (string a in serverArguments) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Game data lives with the user's application data, apart from any one profile's preferences.</summary>
    private static string DataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "vusk", "server");

    private static string? FindCheckout(string baseDirectory)
    {
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            string project = Path.Combine(dir.FullName, ProjectInCheckout);
            if (File.Exists(project)) return project;
        }
        return null;
    }

    // The host that runs this program when there is one to ask, else the one on the PATH.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static Process? Start(ProcessStartInfo command, ServerEndpoint endpoint, ILog log)
    {
        var process = new Process { StartInfo = command, EnableRaisingEvents = true };
        // Its lines go to this program's console; once this program has ended they go nowhere.
        process.OutputDataReceived += (_, line) => { if (line.Data is { } text) log.Info("server: " + text); };
        process.ErrorDataReceived += (_, line) => { if (line.Data is { } text) log.Warning("server: " + text); };
        process.Exited += (_, _) => log.Info($"The game server this program started has exited (code {process.ExitCode}).");
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not start the game server ({command.FileName}): {e.Message}. The game stays offline.");
            process.Dispose();
            return null;
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        started = process;
        log.Info($"No game server answered at {endpoint}; started one (process {process.Id}).");
        return process;
    }
}
