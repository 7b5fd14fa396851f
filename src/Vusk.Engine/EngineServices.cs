namespace Vusk.Platform;

/// <summary>What a host hands the engine when it starts.</summary>
public sealed class EngineServices
{
    public PreferenceStore Prefs { get; init; } = PreferenceStore.InMemory();
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    public ILog Log { get; init; } = new ConsoleLog();
    public IRandomSource Random { get; init; } = new SystemRandomSource();
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public IHttpService Http { get; init; } = new NetHttpService();
    /// <summary>The advertising network; the UI gives the stand-in its visible layer.</summary>
    public IAdvertising Ads { get; init; } = LocalAds();
    public TemplateRegistry Templates { get; init; } = new();
    public SceneRegistry Scenes { get; init; } = new();
    public bool RethrowComponentErrors { get; init; } = true;

    internal static IAdvertising LocalAds() => new LocalAdvertising(new HeadlessAdPresenter(TimeProvider.System, finishWhenCountdownEnds: true));
}
