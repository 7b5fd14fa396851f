namespace Vusk.Platform;

/// <summary>
/// The running engine and its services, one set per process. The host (the window or the
/// headless test host) starts it; <see cref="Start"/> again replaces everything, and has the
/// code running on the engine reset its statics, which is how every test begins fresh.
/// </summary>
public static class Engine
{
    private static long sequence;
    private static World? world;
    private static IAccountConnection hostAccount = new OfflineAccountConnection();

    public static World World => world ?? throw new InvalidOperationException("The engine has not been started.");
    public static bool IsRunning => world is not null;
    public static PreferenceStore Prefs { get; private set; } = PreferenceStore.InMemory();
    public static IAudioDevice Audio { get; private set; } = new SilentAudioDevice();
    public static ILog Log { get; private set; } = new ConsoleLog();
    public static IRandomSource Random { get; private set; } = new SystemRandomSource();
    /// <summary>Wall-clock date and time; tests pin it.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;
    /// <summary>How long the program had run when <see cref="World.Time"/> began counting, at the world's first frame.</summary>
    public static TimeSpan ProgramAgeAtStart { get; private set; }
    public static IHttpService Http { get; private set; } = new NetHttpService();
    public static IAdvertising Ads { get; private set; } = EngineServices.LocalAds();
    public static IAccountConnection Account { get; private set; } = new OfflineAccountConnection();
    public static IGameServices GameServices { get; private set; } = new LocalGameServices();
    public static IMultiplayer Multiplayer { get; private set; } = new OfflineMultiplayer();
    public static IBrowser Browser { get; private set; } = new RecordingBrowser();
    public static INetworkStatus Network { get; private set; } = new ManualNetworkStatus();
    public static IClipboard Clipboard { get; private set; } = new RecordingClipboard();
    public static TemplateRegistry Templates { get; private set; } = new();
    public static SceneRegistry Scenes { get; private set; } = new();
    public static ITextMeasure TextMeasure { get; private set; } = new ApproximateTextMeasure();

    /// <summary>The game's own account connection takes the host's place while it lives; null puts the host's back.</summary>
    public static void UseAccount(IAccountConnection? account) => Account = account ?? hostAccount;

    internal static long NextSequence() => Interlocked.Increment(ref sequence);

    /// <summary>
    /// The host says how long the program has run as the world's time begins, just before its first
    /// frame: the part of a wait counted from launch that the world's own time misses (a window boots
    /// the engine while it opens, long before it can step it).
    /// </summary>
    public static void CountTimeFrom(TimeSpan programAge) => ProgramAgeAtStart = programAge;

    public static World Start(EngineServices services)
    {
        Prefs = services.Prefs;
        Audio = services.Audio;
        Log = services.Log;
        Random = services.Random;
        Clock = services.Clock;
        ProgramAgeAtStart = TimeSpan.Zero;
        Http = services.Http;
        Ads = services.Ads;
        hostAccount = services.Account;
        Account = services.Account;
        GameServices = services.GameServices;
        Multiplayer = services.Multiplayer;
        Browser = services.Browser;
        Network = services.Network;
        Clipboard = services.Clipboard;
        Templates = services.Templates;
        Scenes = services.Scenes;
        TextMeasure = services.TextMeasure;
        services.ResetStatics();
        world = new World(services.Scenes) { RethrowComponentErrors = services.RethrowComponentErrors };
        return world;
    }
}
