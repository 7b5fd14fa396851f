using System.Diagnostics;
using Raylib_cs;
using Vusk.Desktop.Bench;
using Vusk.Desktop.Sound;
using Vusk.Online;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;

namespace Vusk.Desktop;

/// <summary>
/// The desktop window and its frame loop: real time in, the engine's frame, the draw list out.
/// Also the two unattended runs, the timed screenshot and the frame bench.
/// </summary>
internal sealed class GameWindow
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    private const int TargetFps = 60;
    /// <summary>A stall (a drag of the window, a debugger) counts as a quarter second, so the game never jumps far.</summary>
    private static readonly long MaxFrameTicks = TimeSpan.TicksPerSecond / 4;

    private readonly DesktopOptions options;
    private readonly ILog log;
    private readonly FrameBench? bench;
    /// <summary>Done once a game server this program starts answers, or surely will not; the remote settings wait for it.</summary>
    private readonly TaskCompletionSource serverStarted = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameWindow(DesktopOptions options, ILog log)
    {
        this.options = options;
        this.log = log;
        if (options.BenchFrames is { } frames) bench = new FrameBench(frames, options.BenchTable);
    }

    /// <summary>
    /// Opens the window, boots the game with <paramref name="boot"/> in the font that <paramref name="fontPath"/> finds (none: an error)
    /// and runs until it closes; returns the exit code. A <paramref name="startProblem"/> stops the program before the window shows or the game boots.
    /// </summary>
    public static int Run(DesktopOptions options, Task<string?> startProblem, Task<string?> fontPath, Func<EngineServices, World> boot)
    {
        var log = new ConsoleLog();
        return new GameWindow(options, log).Run(startProblem, fontPath, boot);
    }

    private int Run(Task<string?> startProblem, Task<string?> fontSearch, Func<EngineServices, World> boot)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            if (ReportStartProblem(startProblem)) return ExitCodes.Usage;
            Console.Error.WriteLine($"Could not open a window: {problem}.");
            return ExitCodes.Failure;
        }
        // Neither the font's letters nor the game need a window: both are made on other cores while it opens.
        var rasterising = fontSearch.ContinueWith(found => found.Result is { } path ? GameFont.Rasterise(path) : null, TaskScheduler.Default);
        var starting = Task.Run(() => StartGame(startProblem, fontSearch, boot));
        using var game = new StartedGame(starting);
        if (!Open())
        {
            // Opening the sound device quietens the error stream for a moment; the message comes after.
            game.Wait();
            rasterising.Result?.Dispose();
            if (ReportStartProblem(startProblem)) return ExitCodes.Usage;
            Console.Error.WriteLine("Could not open a window: the display offers no OpenGL 3.3.");
            return ExitCodes.Failure;
        }
        try
        {
            if (ReportStartProblem(startProblem))
            {
                rasterising.Result?.Dispose();
                return ExitCodes.Usage;
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (fontSearch.Result is not { } fontPath)
            {
                Console.Error.WriteLine(FontLocator.MissingFontMessage);
                return ExitCodes.NoFont;
            }
            if (rasterising.Result is not { } rasterised)
            {
                Console.Error.WriteLine($"Could not load the font {fontPath}.");
                return ExitCodes.NoFont;
            }
            var font = rasterised.Upload();
            try
            {
                if (game.Wait() is not var (world, metrics, audio))
                {
                    Console.Error.WriteLine($"Could not read the letter widths of the font {fontPath}.");
                    return ExitCodes.NoFont;
                }
                var serverStart = options.StartsLocalServer
                    ? EmbeddedServer.StartWhenNoneAnswers(GameServerAddress.Endpoint(), Settings.WebBaseAddress, log)
                    : Task.CompletedTask;
                serverStart.ContinueWith(_ => serverStarted.TrySetResult(), TaskScheduler.Default);
                using var renderer = new Renderer(font, metrics, log);
                int code = Loop(world, renderer, audio as RaylibAudioDevice);
                Engine.Prefs.Save();
                return code;
            }
            finally
            {
                Raylib.UnloadFont(font);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Writes out the problem that stops the program, if there is one; true when there was.</summary>
    private static bool ReportStartProblem(Task<string?> startProblem)
    {
        if (startProblem.Result is not { } problem) return false;
        Console.Error.WriteLine($"Vusk.Desktop: {problem}");
        return true;
    }

    /// <summary>
    /// Opens the preferences, reads the font's letter widths, opens the sound and boots the game;
    /// for the bench, also opens the table. Null when the program stops at start, or when the font
    /// found has no tables we can read (or none was found).
    /// </summary>
    private (World World, TrueTypeMetrics Metrics, IAudioDevice Audio)? StartGame(Task<string?> startProblem, Task<string?> fontSearch, Func<EngineServices, World> boot)
    {
        if (startProblem.Result is not null || fontSearch.Result is not { } fontPath || ReadMetrics(fontPath) is not { } metrics) return null;
        // The bench plays with a stock of extras the player does not own; none of it may be saved.
        var prefs = bench is null ? PreferenceStore.Open(PreferenceStore.ProfilePath(options.Profile), log) : PreferenceStore.InMemory();
        var audio = RaylibAudioDevice.Open(log);
        try
        {
            var world = boot(new EngineServices
            {
                Prefs = prefs,
                Log = log,
                Audio = audio,
                Random = new SystemRandomSource(),
                Clock = TimeProvider.System,
                Ads = new LocalAdvertising(new AdLayerPresenter()),
                // The bench and screenshot runs start no server, so asking would only fail, late in a frame.
                GameServices = new LocalGameServices(options.IsUnattended ? null : () => Settings.RemoteConfigLink, RemoteConfigCacheFile(), serverStarted.Task),
                Multiplayer = bench?.Multiplayer ?? new SocketMultiplayer(),
                Browser = new SystemBrowser(log),
                Clipboard = new SystemClipboard(),
                Network = new SystemNetworkStatus(GameServerAddress.Endpoint),
                RethrowComponentErrors = false,
                TextMeasure = metrics,
            });
            // The bench measures the table, not the start screen: it replaces the start screen before
            // its first frame, so that never moves on to the menu.
            bench?.OpenTable(world);
            // The first frame's draw list, built once here, so its code is compiled before the first frame needs it.
            DrawList.Build(world, []);
            return (world, metrics, audio);
        }
        catch
        {
            (audio as IDisposable)?.Dispose();
            throw;
        }
    }

    // A file Raylib can draw from but whose tables we cannot read (damaged, or of an unusual kind).
    private static TrueTypeMetrics? ReadMetrics(string fontPath)
    {
        try
        {
            return TrueTypeMetrics.Load(fontPath);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException or IOException)
        {
            return null;
        }
    }

    // Beside the profile's preferences; the bench keeps nothing.
    private string? RemoteConfigCacheFile() =>
        bench is null ? Path.Combine(Path.GetDirectoryName(PreferenceStore.ProfilePath(options.Profile))!, "remote_config.json") : null;

    private bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the start check has passed, which runs while the window opens.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (bench is null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, "Vusk");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(StartWidth / 4, StartHeight / 4);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(bench is null ? TargetFps : 0);
        return true;
    }

    private int Loop(World world, Renderer renderer, RaylibAudioDevice? speaker)
    {
        var clock = Stopwatch.StartNew();
        long last = clock.Elapsed.Ticks;
        long gameTicks = 0;
        var commands = new List<DrawCommand>(256);
        long? screenshotTicks = options.ScreenshotAfterSeconds is { } after ? (long)Math.Round(after * TimeSpan.TicksPerSecond) : null;

        // The first screen is painted before its first frame, as every later one is before its own.
        renderer.Open(world);
        // The game booted while the window opened; its time begins now, and the wait for the window counts from launch.
        Engine.CountTimeFrom(ProgramAge());
        last = clock.Elapsed.Ticks;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            long now = clock.Elapsed.Ticks;
            long delta = Math.Min(now - last, MaxFrameTicks);
            last = now;

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            InputBridge.Feed(world.Input, box);
            // A minimised window is the desktop's background; a window that only lost the focus is still in view.
            world.SetPaused(Raylib.IsWindowMinimized());
            bench?.BeforeFrame(world, gameTicks / (double)TimeSpan.TicksPerSecond);

            long workStart = Stopwatch.GetTimestamp();
            world.Frame(delta);
            speaker?.Update();
            gameTicks += delta;
            DrawList.Build(world, commands);
            renderer.Prepare(world, commands, box);
            Raylib.BeginDrawing();
            renderer.Draw(commands, box);
            // The game's own work ends with the draw calls; rasterising them is the driver's, at the swap.
            var work = Stopwatch.GetElapsedTime(workStart);

            bool capture = screenshotTicks is { } due && gameTicks >= due;
            if (capture) Rlgl.DrawRenderBatchActive();
            bool saved = capture && SaveScreenshot(options.ScreenshotPath!);
            Raylib.EndDrawing();

            if (capture) return saved ? ExitCodes.Ok : ExitCodes.Failure;
            if (bench is not null)
            {
                bench.AfterFrame(work);
                if (bench.Done)
                {
                    bench.Report(Console.Out);
                    return ExitCodes.Ok;
                }
            }
        }
        return ExitCodes.Ok;
    }

    /// <summary>How long ago the process was launched: the runtime's start, the font search and the window all come before the engine.</summary>
    private static TimeSpan ProgramAge()
    {
        using var self = Process.GetCurrentProcess();
        var age = DateTime.Now - self.StartTime;
        return age > TimeSpan.Zero ? age : TimeSpan.Zero;
    }

    /// <summary>Reads the back buffer before the swap, while it still holds this frame.</summary>
    private bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"Could not write the screenshot {path}.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Console.WriteLine($"screenshot: {path}");
        return true;
    }
}
