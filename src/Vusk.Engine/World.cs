using System.Collections.Concurrent;

namespace Vusk.Platform;

/// <summary>
/// The running tree and its frame loop. One frame, in this order:
///   1. input and taps;
///   2. work posted with <see cref="Post"/> (from any thread) before this frame began;
///   3. fixed steps from an accumulator;
///   4. starts, then updates and animators;
///   5. delayed calls, then routines;
///   6. scene activation, then end-of-frame routines;
///   7. deferred destroys.
/// The host then builds the draw list. Everything here runs on the thread that calls
/// <see cref="Frame"/>, the main loop. Time is kept in ticks so a stepped clock is exact.
/// </summary>
public sealed class World
{
    public const long FixedStepTicks = TimeSpan.TicksPerSecond / 50;
    public const float FixedStepSeconds = 0.02f;

    private readonly List<(Component Component, long EnabledInFrame)> pendingStarts = [];
    private readonly List<Node> pendingDestroys = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private long accumulatedTicks;
    // Every fixed step and update lists the live components; they share one list instead of a new one each.
    private List<Component>? spareLive;

    internal World(SceneRegistry scenes)
    {
        Scenes = new SceneManager(this, scenes);
        PersistentRoot = new Node("Persistent") { IsRoot = true };
        PersistentRoot.SetWorld(this);
        SceneRoot = new Node("Scene") { IsRoot = true };
        SceneRoot.SetWorld(this);
        Routines = new RoutineRunner(this);
        Ui = new UiSystem(this);
        Calls = new DelayedCalls(this);
    }

    public Node SceneRoot { get; internal set; }
    public Node PersistentRoot { get; }
    public SceneManager Scenes { get; }
    public Input Input { get; } = new();
    public UiSystem Ui { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCalls Calls { get; }

    public long TimeTicks { get; private set; }
    public double Time => TimeTicks / (double)TimeSpan.TicksPerSecond;
    public float DeltaTime { get; private set; }
    internal long DeltaTicks { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Headless runs rethrow a component's exception; the window logs it and goes on.</summary>
    public bool RethrowComponentErrors { get; set; } = true;
    /// <summary>The host's screen (the window) in pixels; the host keeps it current.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(Canvas.Width, Canvas.Height);
    /// <summary>The game asked to end the program; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The program is in the background (on the desktop: its window is minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// The host reports, between frames, that the program went to the background or came back;
    /// every active component hears it once per change.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in LiveComponents())
            if (c.IsActiveAndEnabled) Guard(c, component => component.OnApplicationPause(paused));
    }

    public IEnumerable<Node> Roots { get { yield return SceneRoot; yield return PersistentRoot; } }

    /// <summary>
    /// Queues <paramref name="action"/> to run on the main loop, from any thread. Posts run in the
    /// order they were made, early in the next frame (step 2 of the frame); one made while the
    /// queue is being run waits for the frame after, so a post that posts again cannot hold a frame.
    /// Work posted to the world of an earlier engine start never runs.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    /// <summary>Runs one frame that lasted <paramref name="deltaTicks"/>.</summary>
    public void Frame(long deltaTicks)
    {
        FrameCount++;
        DeltaTicks = deltaTicks;
        DeltaTime = deltaTicks / (float)TimeSpan.TicksPerSecond;
        TapDispatcher.Dispatch(this);
        RunPosted();

        accumulatedTicks += deltaTicks;
        long frameEnd = TimeTicks + deltaTicks;
        while (accumulatedTicks >= FixedStepTicks)
        {
            accumulatedTicks -= FixedStepTicks;
            ForEachLive(static c => c.OnFixedStep());
        }
        TimeTicks = frameEnd;

        RunStarts();
        ForEachLive(static c => c.OnUpdate());
        UpdateAnimators(SceneRoot);
        UpdateAnimators(PersistentRoot);
        Calls.Run();
        Routines.RunFrame();
        Scenes.Advance();
        Routines.RunEndOfFrame();
        FlushDestroys();
        Input.EndFrame();
    }

    /// <summary>Calls into a component, logging what it throws unless errors are rethrown. With a static lambda (given the state it needs) a call allocates nothing.</summary>
    internal void Guard(Component c, Action<Component> call) => Guard(c, c, call);

    internal void Guard<TState>(Component c, TState state, Action<TState> call)
    {
        try { call(state); }
        catch (Exception e) when (!RethrowComponentErrors)
        {
            Engine.Log.Error($"{c}: {e}");
        }
    }

    // Only what was queued when the frame began: the count bounds the loop against new posts.
    private void RunPosted()
    {
        for (int due = posted.Count; due > 0 && posted.TryDequeue(out var action); due--)
        {
            try { action(); }
            catch (Exception e) when (!RethrowComponentErrors)
            {
                Engine.Log.Error($"Posted work: {e}");
            }
        }
    }

    private void ForEachLive(Action<Component> call)
    {
        // Taken while in use, so a frame run from inside a component gets a list of its own.
        var live = spareLive ?? new List<Component>(256);
        spareLive = null;
        CollectRoots(live);
        foreach (var c in live)
            if (c.IsActiveAndEnabled && c.Started) Guard(c, call);
        live.Clear();
        spareLive = live;
    }

    // Only what was enabled before this frame began starts now; what this frame's taps and
    // starts make waits for the next frame, by when all made with it have had their OnCreate.
    private void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        var due = pendingStarts.Where(p => p.EnabledInFrame < FrameCount).Select(p => p.Component).ToList();
        pendingStarts.RemoveAll(p => p.EnabledInFrame < FrameCount);
        foreach (var c in due)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static c => c.OnStart());
        }
    }

    /// <summary>Every component under an active node of the shown tree, in tree order (a new list each call).</summary>
    public List<Component> LiveComponents()
    {
        var list = new List<Component>(256);
        CollectRoots(list);
        return list;
    }

    // Root by root rather than through Roots, whose iterator would be allocated several times a frame.
    private void CollectRoots(List<Component> list)
    {
        CollectInto(SceneRoot, activeOnly: true, list);
        CollectInto(PersistentRoot, activeOnly: true, list);
    }

    private static List<Component> Collect(Node node, bool activeOnly)
    {
        var list = new List<Component>();
        CollectInto(node, activeOnly, list);
        return list;
    }

    // Filled depth first without nested iterators: this runs several times a frame.
    private static void CollectInto(Node node, bool activeOnly, List<Component> list)
    {
        if (activeOnly && !node.ActiveSelf) return;
        list.AddRange(node.Components);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) CollectInto(children[i], activeOnly, list);
    }

    internal void Awaken(Node node)
    {
        if (!node.ActiveInHierarchy || node.World != this) return;
        var waiting = Collect(node, activeOnly: true)
            .Where(c => !c.IsDestroyed && (!c.Created || (c.Enabled && !c.EnabledCalled)))
            .OrderBy(c => c.Sequence)
            .ToList();
        foreach (var c in waiting)
        {
            if (c.IsDestroyed || !c.Node.ActiveInHierarchy || c.Node.World != this) continue;
            if (!c.Created)
            {
                c.Created = true;
                Guard(c, static c => c.OnCreate());
            }
            if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.Node.ActiveInHierarchy)
            {
                c.EnabledCalled = true;
                Guard(c, static c => c.OnEnable());
                if (!c.Started) pendingStarts.Add((c, FrameCount));
            }
        }
    }

    internal void Deactivate(Node node)
    {
        foreach (var c in Collect(node, activeOnly: false).Where(c => c.EnabledCalled).ToList())
            Disable(c);
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        Routines.StopAll(c);
        Guard(c, static c => c.OnDisable());
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.Node.World != this || !c.Node.ActiveInHierarchy) return;
        if (c.Enabled) Awaken(c.Node);
        else if (c.EnabledCalled) Disable(c);
    }

    internal void RequestDestroy(Node node)
    {
        if (node.IsRoot) throw new InvalidOperationException("Roots are not destroyed.");
        if (node.DestroyRequested || node.IsDestroyed) return;
        node.DestroyRequested = true;
        pendingDestroys.Add(node);
    }

    private void FlushDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToList();
            pendingDestroys.Clear();
            foreach (var node in batch) DestroyNow(node);
        }
    }

    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        var all = Collect(node, activeOnly: false).ToList();
        foreach (var c in all.Where(c => c.EnabledCalled)) Disable(c);
        foreach (var c in all)
        {
            if (c.Created) Guard(c, static c => c.OnDestroy());
            c.IsDestroyed = true;
            Calls.Cancel(c, null);
            Routines.StopAll(c);
        }
        MarkDestroyed(node);
        node.DetachFromParent();
        node.SetWorld(null);
    }

    // A node outside every world runs nothing more, so it goes at once; what it left queued in a
    // world skips it from now on.
    internal static void DestroyDetached(Node node)
    {
        if (node.IsDestroyed) return;
        foreach (var c in Collect(node, activeOnly: false))
        {
            if (c.Created) c.OnDestroy();
            c.IsDestroyed = true;
        }
        MarkDestroyed(node);
        node.DetachFromParent();
    }

    private static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        foreach (var child in node.Children) MarkDestroyed(child);
    }

    internal void KeepAcrossScenes(Node node)
    {
        var top = node;
        while (top.Parent is not null && !top.Parent.IsRoot) top = top.Parent;
        top.Parent = PersistentRoot;
    }

    internal void ReplaceSceneRoot(Node newRoot)
    {
        var old = SceneRoot;
        foreach (var child in old.Children.ToList()) DestroyNow(child);
        old.SetWorld(null);
        SceneRoot = newRoot;
        newRoot.SetWorld(this);
        Awaken(newRoot);
    }

    private static void UpdateAnimators(Node node)
    {
        if (!node.ActiveSelf) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Animator a && a.IsActiveAndEnabled) a.Advance();
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) UpdateAnimators(children[i]);
    }
}
