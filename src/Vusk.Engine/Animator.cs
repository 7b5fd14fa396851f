namespace Vusk.Platform;

/// <summary>Plays named states of its controller on its node's pose; integer and bool parameters drive transitions.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> parameters = [];
    private AnimatorController? controller;
    // Kept in ticks so a state ends on the exact frame; summed float deltas fall short.
    private long stateTicks;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (value is not null) Enter(value.DefaultState);
        }
    }

    public string CurrentState { get; private set; } = "";
    public float StateTime => stateTicks / (float)TimeSpan.TicksPerSecond;

    public void Play(string state)
    {
        if (controller is null) throw new InvalidOperationException($"{this} has no controller.");
        Enter(state);
    }

    public void SetInteger(string name, int value) => parameters[name] = value;
    public int GetInteger(string name) => parameters.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => parameters[name] = value ? 1 : 0;
    public bool GetBool(string name) => parameters.GetValueOrDefault(name) != 0;

    internal void Advance()
    {
        if (controller is null) return;
        foreach (var t in controller.Transitions)
        {
            if (t.To == CurrentState || (t.From is not null && t.From != CurrentState)) continue;
            if (GetInteger(t.Parameter) == t.Value)
            {
                Enter(t.To);
                break;
            }
        }
        stateTicks += World.DeltaTicks;
        var state = controller.State(CurrentState);
        if (!state.Loop && stateTicks >= Math.Round(state.Duration * (double)TimeSpan.TicksPerSecond) && state.Next is { } next)
        {
            Enter(next);
            state = controller.State(CurrentState);
        }
        Evaluate(state);
    }

    private void Enter(string state)
    {
        // Looked up first, so an unknown name throws and leaves the animator as it was.
        var entered = controller?.State(state);
        CurrentState = state;
        stateTicks = 0;
        if (entered is not null && Node is not null) Evaluate(entered);
    }

    private void Evaluate(AnimationState state)
    {
        float t = state.Loop && state.Duration > 0 ? StateTime % state.Duration : Math.Min(StateTime, state.Duration);
        Node.Pose.Reset();
        state.Apply(Node.Pose, t);
    }

    // Like a freshly made animator, a disabled one forgets its parameters and returns to its default state.
    protected internal override void OnDisable()
    {
        parameters.Clear();
        if (controller is not null)
        {
            CurrentState = controller.DefaultState;
            stateTicks = 0;
        }
        Node.Pose.Reset();
    }
}
