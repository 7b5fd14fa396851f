/*
 * Holds animation states by name and an ordered list of transitions, filled through chained With
 * and When calls; it stores the transitions without evaluating them.
 */
namespace Vusk.Platform;

/// <summary>A set of animation states with a default state and parameter-driven transitions.</summary>
public sealed class AnimatorController(string name, string defaultState)
{
    private readonly Dictionary<string, AnimationState> states = [];

    public string Name { get; } = name;
    public string DefaultState { get; } = defaultState;
    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimatorController With(AnimationState state)
    {
        // Adding a second state under the same name replaces the first.
        states[state.Name] = state;
        return this;
    }

    public AnimatorController When(string? from, string parameter, int value, string to)
    {
        // State names are not checked here, so a transition may be added before its target state.
        Transitions.Add(new AnimatorTransition(from, parameter, value, to));
        return this;
    }

    public bool Has(string state) => states.ContainsKey(state);

    public AnimationState State(string name) =>
        states.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"Animator '{Name}' has no state '{name}'.");
}
