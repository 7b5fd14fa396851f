using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Services.Advertising;

/// <summary>
/// A fresh engine whose one scene holds the advertising manager over a scripted network. Every
/// stepped frame is followed by a pump of the network, so its callbacks arrive on a worker
/// thread at exact times. The manager's events are noted in <see cref="Events"/>.
/// </summary>
internal sealed class AdStage
{
    public const string Closed = "closed";
    public const string Watched = "watched";

    private readonly int mainThread = Environment.CurrentManagedThreadId;

    private AdStage(HeadlessHost host, ScriptedAdvertising network, RecordingPrompts prompts)
    {
        Host = host;
        Network = network;
        Prompts = prompts;
    }

    public HeadlessHost Host { get; }
    public ScriptedAdvertising Network { get; }
    public RecordingPrompts Prompts { get; }
    public ShowReclame Ads => ShowReclame.instance ?? throw new InvalidOperationException("No advertising manager is registered.");
    public List<string> Events { get; } = [];
    public List<int> EventThreads { get; } = [];

    /// <summary>
    /// Opens the stage and runs it until the network has started and both first loads are answered.
    /// The settings document is fetched from <paramref name="webBase"/>, by default an address that
    /// refuses, so the defaults apply; without <paramref name="localServer"/> the host runs no server
    /// of its own.
    /// </summary>
    public static AdStage Open(Action<ScriptedAdvertising>? script = null, int? storedFrequency = null, string? webBase = null,
        AppStores store = AppStores.GooglePlay, bool testUnits = false, bool localServer = true)
    {
        var prompts = new RecordingPrompts();
        ScriptedAdvertising? network = null;
        var host = Stage.Start(root => new Node("Advertising", root).Add(new ShowReclame { Network = network, Prompts = prompts, IsTesing = testUnits, IsDebug = true }),
            prefs: TestGame.WebBase(webBase ?? LoopbackServer.RefusingAddress()));
        Settings.CurrentAppStore = store;
        ShowReclame.LocalWebServer = localServer;
        if (storedFrequency is { } n) AdvertiseFrequencyStore.Write(n);
        network = new ScriptedAdvertising(host.Clock);
        script?.Invoke(network);
        host.AfterFrame = network.Pump;

        var stage = new AdStage(host, network, prompts);
        host.LoadScene(Stage.Name);
        stage.Ads.OnRewardVideoClosed += () => stage.Note(Closed);
        stage.Ads.OnRewardVideoWatched += () => stage.Note(Watched);
        // Start, initialisation answered, first loads asked, first loads answered.
        stage.StepFrames(4);
        return stage;
    }

    public void StepFrames(int count) => Host.StepFrames(count);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps frames while real work (a socket) finishes; fails after <see cref="RealTime.Timeout"/>.</summary>
    public void StepUntil(Func<bool> condition, string what) => Host.StepUntil(condition, what);

    /// <summary>Runs the settings request again, as the main menu does, until it has finished.</summary>
    public void FetchSettings()
    {
        var routine = Ads.StartRoutine(Ads.GetAdvertiseShowFrequency());
        StepUntil(() => routine.IsFinished, "the advertising settings request");
    }

    /// <summary>A screen change after a game.</summary>
    public bool ChangeScreenAfterGame()
    {
        ShowReclame.WasPlayingGame = true;
        return Ads.ShowBool();
    }

    public bool IsOnMainThread(int threadId) => threadId == mainThread;

    private void Note(string what)
    {
        Events.Add(what);
        EventThreads.Add(Environment.CurrentManagedThreadId);
    }
}
