namespace Vusk.Platform;

/// <summary>What a host hands the engine when it starts.</summary>
public sealed record EngineServices
{
    public PreferenceStore Prefs { get; init; } = PreferenceStore.InMemory();
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    public ILog Log { get; init; } = new ConsoleLog();
    public IRandomSource Random { get; init; } = new SystemRandomSource();
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public IHttpService Http { get; init; } = new NetHttpService();
    /// <summary>The advertising network; the UI gives the stand-in its visible layer.</summary>
    public IAdvertising Ads { get; init; } = LocalAds();
    /// <summary>The account connection; an offline one until the game has a server to talk to.</summary>
    public IAccountConnection Account { get; init; } = new OfflineAccountConnection();
    /// <summary>Sign-in and remote configuration; the default one signs in and never has a configuration to fetch.</summary>
    public IGameServices GameServices { get; init; } = new LocalGameServices();
    /// <summary>The way into the game server's rooms; the game brings the one that speaks its wire.</summary>
    public IMultiplayer Multiplayer { get; init; } = new OfflineMultiplayer();
    /// <summary>The system's browser; the default keeps the addresses instead of opening them.</summary>
    public IBrowser Browser { get; init; } = new RecordingBrowser();
    public INetworkStatus Network { get; init; } = new ManualNetworkStatus();
    /// <summary>The system's clipboard; the default keeps the text instead.</summary>
    public IClipboard Clipboard { get; init; } = new RecordingClipboard();
    public TemplateRegistry Templates { get; init; } = new();
    public SceneRegistry Scenes { get; init; } = new();
    /// <summary>The widths of texts; a window hands in its font's.</summary>
    public ITextMeasure TextMeasure { get; init; } = new ApproximateTextMeasure();
    public bool RethrowComponentErrors { get; init; } = true;

    /// <summary>
    /// Puts the process-wide state of the code that runs on the engine back as at the start of a
    /// process. <see cref="Engine.Start"/> runs it once these services are in place and before the
    /// new world exists, so nothing of an earlier start is seen by the new one.
    /// </summary>
    public Action ResetStatics { get; init; } = static () => { };

    internal static IAdvertising LocalAds() => new LocalAdvertising(new HeadlessAdPresenter(TimeProvider.System, finishWhenCountdownEnds: true));
}
