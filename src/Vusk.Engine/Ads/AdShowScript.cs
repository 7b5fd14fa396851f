namespace Vusk.Platform;

/// <summary>
/// How a scripted show goes: it fails to open, or it closes after some seconds, with or without
/// the reward. The reward comes just before the close, or <see cref="RewardLateBy"/> seconds after it.
/// </summary>
public sealed record AdShowScript(bool Opens, double AfterSeconds, bool WithReward, double RewardLateBy = 0)
{
    public static AdShowScript FailsToOpen { get; } = new(false, 0, false);

    public static AdShowScript ClosesAfter(double seconds, bool withReward) => new(true, seconds, withReward);
}
