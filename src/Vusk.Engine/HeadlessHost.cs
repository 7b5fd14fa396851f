using System.Numerics;

namespace Vusk.Platform;

/// <summary>
/// Runs the engine with no window on a stepped clock, for tests: step frames or seconds exactly,
/// press where an object is, press keys, and read what would be drawn.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>One frame of the host lasts one fixed step, so every step is exact.</summary>
    public const long FrameTicks = World.FixedStepTicks;

    private HeadlessHost(World world, PreferenceStore prefs, RecordingLog log, SilentAudioDevice audio, ManualTimeProvider clock,
        RecordingBrowser browser, ManualNetworkStatus network, RecordingClipboard clipboard)
    {
        Browser = browser;
        Clipboard = clipboard;
        Network = network;
        World = world;
        Prefs = prefs;
        Log = log;
        Audio = audio;
        Clock = clock;
    }

    public World World { get; }
    public PreferenceStore Prefs { get; }
    public RecordingLog Log { get; }
    public SilentAudioDevice Audio { get; }
    public ManualTimeProvider Clock { get; }
    public RecordingBrowser Browser { get; }
    public RecordingClipboard Clipboard { get; }
    /// <summary>Reachable until a test says otherwise.</summary>
    public ManualNetworkStatus Network { get; }

    /// <summary>
    /// Starts a fresh engine: empty in-memory preferences (or <paramref name="prefs"/>), a seeded
    /// random source, a clock at <paramref name="utcNow"/>, an offline account connection (or
    /// <paramref name="account"/>), no game server (or <paramref name="multiplayer"/>), with the statics of the code under test reset by <paramref name="resetStatics"/>,
    /// as if the program had run for <paramref name="programAgeAtStart"/> before, and texts measured
    /// approximately (or by <paramref name="textMeasure"/>).
    /// </summary>
    public static HeadlessHost Start(Action<SceneRegistry, TemplateRegistry>? register = null, DateTimeOffset? utcNow = null, int seed = 1,
        PreferenceStore? prefs = null, Action? resetStatics = null, IAccountConnection? account = null, TimeSpan programAgeAtStart = default,
        ITextMeasure? textMeasure = null, IMultiplayer? multiplayer = null)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        register?.Invoke(scenes, templates);
        var log = new RecordingLog();
        var audio = new SilentAudioDevice();
        var clock = new ManualTimeProvider(utcNow ?? new DateTimeOffset(2026, 3, 4, 15, 0, 0, TimeSpan.Zero));
        var store = prefs ?? PreferenceStore.InMemory();
        var browser = new RecordingBrowser();
        var network = new ManualNetworkStatus();
        var clipboard = new RecordingClipboard();
        var world = Engine.Start(new EngineServices
        {
            Prefs = store,
            Audio = audio,
            Log = log,
            Random = new SystemRandomSource(seed),
            Clock = clock,
            Browser = browser,
            Network = network,
            Clipboard = clipboard,
            Templates = templates,
            Scenes = scenes,
            Account = account ?? new OfflineAccountConnection(),
            Multiplayer = multiplayer ?? new OfflineMultiplayer(),
            ResetStatics = resetStatics ?? (static () => { }),
            TextMeasure = textMeasure ?? new ApproximateTextMeasure(),
        });
        Engine.CountTimeFrom(programAgeAtStart);
        return new HeadlessHost(world, store, log, audio, clock, browser, network, clipboard);
    }

    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        StepFrames(1);
    }

    /// <summary>
    /// Runs after every frame the host steps (taps, key presses and scene loads too), once the clock
    /// has moved on, so work a test scripts outside the engine falls due at exact times.
    /// </summary>
    public Action? AfterFrame { get; set; }

    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Frame(FrameTicks);
            Clock.Advance(TimeSpan.FromTicks(FrameTicks));
            AfterFrame?.Invoke();
        }
    }

    public void StepSeconds(double seconds) => StepFrames(Frames(seconds));

    /// <summary>Whole frames of the host in <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * TimeSpan.TicksPerSecond / FrameTicks);

    /// <summary>Presses where the node is, for one frame, and releases it: the topmost collider there gets the tap.</summary>
    public void Tap(Node node)
    {
        World.Ui.Layout();
        TapAt(node.Get<UiRect>() is not null ? Centre(UiSystem.VisualRect(node)) : Canvas.ToCanvas(new Vector2(node.Position.X, node.Position.Y)));
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>Presses and releases at a canvas point (y down).</summary>
    public void TapAt(Vector2 canvas)
    {
        World.Input.Press(canvas);
        StepFrames(1);
        World.Input.Release(canvas);
        StepFrames(1);
    }

    /// <summary>Types text into whatever has the focus, in one frame.</summary>
    public void Type(string text)
    {
        World.Input.Type(text);
        StepFrames(1);
    }

    private static Vector2 Centre(System.Drawing.RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        StepFrames(1);
        World.Input.ReleaseKey(key);
    }

    /// <summary>The first active object of that name in the shown tree.</summary>
    public Node Find(string name) =>
        World.Roots.SelectMany(r => r.Descendants()).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No active object named '{name}'.");

    public IEnumerable<T> All<T>() where T : class =>
        World.LiveComponents().Where(c => c.IsActiveAndEnabled).OfType<T>();

    public List<DrawCommand> Draw()
    {
        var list = new List<DrawCommand>();
        DrawList.Build(World, list);
        return list;
    }

    public IReadOnlyList<string> ShownTexts() =>
        Draw().Where(d => d.Kind == DrawKind.Text).Select(d => d.Name).ToList();
}
