using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vusk.Platform;

namespace Vusk.Desktop;

/// <summary>
/// Starts the game server as a child process on this machine when none answers at the game's
/// loopback address, so one <c>dotnet run</c> plays every mode. The server outlives the window:
/// it is told to exit by itself a minute after its last client left, so a second window shares
/// it and the last one leaves nothing behind.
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

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif

    // Kept for the run so the relay of its output goes on; the server is never stopped from here.
    private static Process? started;

    /// <summary>Off the main loop: when nothing answers at <paramref name="endpoint"/>, a loopback address, starts the server there. Returns at once.</summary>
    public static void StartWhenNoneAnswers(ServerEndpoint endpoint, string webBaseAddress, ILog log)
    {
        // A server elsewhere that does not answer is down; one started here would not be reached at its address.
        if (!IsLoopback(endpoint.Host)) return;
        var arguments = Arguments(endpoint, webBaseAddress, DataFolder());
        _ = Task.Run(async () =>
        {
            if (await Answers(endpoint, ProbeTimeout).ConfigureAwait(false)) return;
            if (Command(AppContext.BaseDirectory, arguments) is not { } command)
            {
                log.Warning($"No game server answers at {endpoint} and none was found to start: the game stays offline.");
                return;
            }
            Start(command, endpoint, log);
        });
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
    /// server's own default otherwise), its data folder and the idle exit.
    /// </summary>
    public static List<string> Arguments(ServerEndpoint endpoint, string webBaseAddress, string dataFolder)
    {
        var arguments = new List<string> { "--port", endpoint.Port.ToString(CultureInfo.InvariantCulture) };
        if (Uri.TryCreate(webBaseAddress, UriKind.Absolute, out var web) && web.Scheme == Uri.UriSchemeHttp && IsLoopback(web.Host))
            arguments.AddRange(["--http-port", web.Port.ToString(CultureInfo.InvariantCulture)]);
        arguments.AddRange(["--data", dataFolder, "--exit-when-idle", IdleExitSeconds.ToString(CultureInfo.InvariantCulture)]);
        return arguments;
    }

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

    private static void Start(ProcessStartInfo command, ServerEndpoint endpoint, ILog log)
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
            return;
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        started = process;
        log.Info($"No game server answered at {endpoint}; started one (process {process.Id}).");
    }
}
