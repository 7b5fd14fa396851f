namespace Vusk.Platform;

/// <summary>
/// A named state of an animator: a tween written in code. <see cref="Apply"/> gets the pose
/// (reset before each call) and the time in the state in seconds.
/// </summary>
public sealed record AnimationState(string Name, float Duration, bool Loop, Action<AnimationPose, float> Apply)
{
    /// <summary>The state to go to when a state that does not loop ends; none stays on the last pose.</summary>
    public string? Next { get; init; }

    public static AnimationState Still(string name) => new(name, 0, false, (_, _) => { });
}
