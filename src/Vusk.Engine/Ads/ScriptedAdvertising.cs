namespace Vusk.Platform;

/// <summary>
/// An advertising network for tests. Each load and show request takes the next script of its
/// kind (or the default) and its answers fall due on <paramref name="clock"/>. <see cref="Pump"/>
/// hands over what is due from a worker thread, as a real network would, through
/// <see cref="World.Post"/>, and returns when it has; a test that pumps after every stepped
/// frame is exact, each answer running on the main loop early in the next frame.
/// </summary>
public sealed class ScriptedAdvertising(TimeProvider clock) : IAdvertising
{
    private static readonly AdReward Reward = new("coins", 1);

    private sealed record Delivery(DateTimeOffset Due, long Order, Action Action);

    private readonly Lock gate = new();
    private readonly Dictionary<AdKind, Queue<AdLoadScript>> loadScripts = new() { [AdKind.Interstitial] = new(), [AdKind.Rewarded] = new() };
    private readonly Dictionary<AdKind, Queue<AdShowScript>> showScripts = new() { [AdKind.Interstitial] = new(), [AdKind.Rewarded] = new() };
    private readonly Dictionary<AdKind, int> shows = new() { [AdKind.Interstitial] = 0, [AdKind.Rewarded] = 0 };
    private readonly List<Delivery> pending = [];
    private readonly List<AdLoadRequest> requests = [];
    private readonly HashSet<int> callbackThreads = [];
    private long order;

    /// <summary>What initialisation reports; null reports no status.</summary>
    public AdInitStatus? InitStatus { get; set; } = new("scripted");
    public double InitSeconds { get; set; }
    public AdLoadScript DefaultLoad { get; set; } = AdLoadScript.LoadsAfter(0);
    public AdShowScript DefaultShow { get; set; } = AdShowScript.ClosesAfter(0, withReward: true);

    public string? AppId { get; private set; }

    public IReadOnlyList<AdLoadRequest> Requests { get { lock (gate) return [.. requests]; } }
    public int LoadCount(AdKind kind) { lock (gate) return requests.Count(r => r.Kind == kind); }
    public int ShowCount(AdKind kind) { lock (gate) return shows[kind]; }

    /// <summary>The managed ids of the threads the answers were handed over from.</summary>
    public IReadOnlyCollection<int> CallbackThreadIds { get { lock (gate) return [.. callbackThreads]; } }

    public void Script(AdKind kind, params AdLoadScript[] scripts)
    {
        lock (gate) foreach (var s in scripts) loadScripts[kind].Enqueue(s);
    }

    public void Script(AdKind kind, params AdShowScript[] scripts)
    {
        lock (gate) foreach (var s in scripts) showScripts[kind].Enqueue(s);
    }

    public void Initialize(string appId, Action<AdInitStatus?> onComplete)
    {
        AppId = appId;
        var status = InitStatus;
        Post(InitSeconds, () => onComplete(status));
    }

    public void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(AdKind.Interstitial, unitId, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(AdKind.Rewarded, unitId, (ad, error) => onLoaded(ad, error));

    /// <summary>Posts every answer that is due by now to the running world, each from a worker thread, in the order they fall due.</summary>
    public void Pump()
    {
        var world = Engine.World;
        while (true)
        {
            Delivery? next;
            lock (gate)
            {
                var now = clock.GetUtcNow();
                next = pending.Where(d => d.Due <= now).OrderBy(d => d.Due).ThenBy(d => d.Order).FirstOrDefault();
                if (next is null) return;
                pending.Remove(next);
            }
            PostFromWorker(world, next.Action);
        }
    }

    // Not a waited task: a task waited on before it starts may run inline on the waiting thread.
    // Waited for, so the answers reach the queue in the order they fell due.
    private void PostFromWorker(World world, Action action)
    {
        using var done = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            lock (gate) callbackThreads.Add(Environment.CurrentManagedThreadId);
            world.Post(action);
            done.Set();
        });
        done.Wait();
    }

    private void Load(AdKind kind, string unitId, Action<LoadedAd?, AdError?> onLoaded)
    {
        AdLoadScript script;
        lock (gate)
        {
            requests.Add(new AdLoadRequest(kind, unitId, clock.GetUtcNow()));
            script = loadScripts[kind].TryDequeue(out var s) ? s : DefaultLoad;
        }
        Post(script.AfterSeconds, () =>
        {
            if (script.ErrorCode is { } code) onLoaded(null, new AdError(code, $"Scripted load error {code}."));
            else onLoaded(new LoadedAd(kind, Present, action => Post(0, action)), null);
        });
    }

    private void Present(LoadedAd ad, Action<AdReward>? onReward)
    {
        AdShowScript script;
        lock (gate)
        {
            shows[ad.Kind]++;
            script = showScripts[ad.Kind].TryDequeue(out var s) ? s : DefaultShow;
        }
        if (!script.Opens)
        {
            Post(0, () => ad.RaiseFailedToOpen(new AdError(AdError.InternalError, "Scripted failure to open.")));
            return;
        }
        Post(0, () =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(new AdValue(0, "USD"));
        });
        bool late = script.RewardLateBy > 0;
        Post(script.AfterSeconds, () =>
        {
            if (script.WithReward && !late) onReward?.Invoke(Reward);
            ad.RaiseClosed();
        });
        if (script.WithReward && late) Post(script.AfterSeconds + script.RewardLateBy, () => onReward?.Invoke(Reward));
    }

    private void Post(double afterSeconds, Action action)
    {
        if (double.IsPositiveInfinity(afterSeconds)) return;
        lock (gate) pending.Add(new Delivery(clock.GetUtcNow() + TimeSpan.FromSeconds(afterSeconds), order++, action));
    }
}
