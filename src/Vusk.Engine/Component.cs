namespace Vusk.Platform;

// Lifecycle of every component, in order:
//   OnCreate   once, when its node is first active in a live tree. During a scene build every
//              node of the scene exists before the first OnCreate runs, and OnCreate runs in the
//              order the components were added. Fields set by the code that made the component
//              are already in place.
//   OnEnable   after OnCreate, and whenever the component becomes enabled and its node active.
//   OnStart    once, before its first OnUpdate, on the frame after it was created (so everything
//              made in the same frame has had its OnCreate).
//   OnFixedStep  every fixed step of FixedStepSeconds; OnUpdate once a frame after the fixed steps.
//   OnDisable  when it is disabled, its node deactivated, or it is destroyed.
//   OnApplicationPause  when the host reports that the program went to the background (true) or
//              came back (false): on the desktop, the window minimised and restored.
//   OnDestroy  once, at the end of the frame in which Destroy was asked (or at once when its scene
//              is unloaded). Afterwards the component compares equal to null, so a static
//              `instance` still pointing at it reads as absent.
// Routines and delayed calls belong to the component: routines stop when it is disabled,
// delayed calls when it is destroyed.
// Threads: every callback above, every routine step, delayed call, tap and UI event, and every
// completion of the engine's services (HTTP, adverts, the account connection) runs on the main
// loop, inside World.Frame. Work from any other thread reaches components only through
// World.Post, which runs it early in the next frame.
public abstract class Component
{
    private bool enabled = true;

    public Node Node { get; internal set; } = null!;
    internal long Sequence { get; set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.World?.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && enabled && Node is not null && Node.ActiveInHierarchy && Created;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? Get<T>() where T : class => Node.Get<T>();

    public Routine StartRoutine(System.Collections.IEnumerator body) => World.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after a delay.</summary>
    public void CallLater(string methodName, double delaySeconds) => World.Calls.Schedule(this, methodName, delaySeconds, null);
    public void CallRepeating(string methodName, double delaySeconds, double intervalSeconds) => World.Calls.Schedule(this, methodName, delaySeconds, intervalSeconds);
    public void CancelCall(string methodName) => World.Calls.Cancel(this, methodName);
    public void CancelAllCalls() => World.Calls.Cancel(this, null);
    public bool IsCallPending(string methodName) => World.Calls.IsPending(this, methodName);

    /// <summary>The world of this component's node; a component outside a running tree has none to use.</summary>
    protected World World => Node?.World ?? throw new InvalidOperationException($"{this} is not in a running world.");

    public override string ToString() => $"{GetType().Name} on {Node?.Name}";

    public static bool operator ==(Component? a, Component? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone == bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
