/*
 * Defines four animation controllers whose states compute a pose directly from the time t in
 * seconds. Each controller is created once and shared by the nodes that use it, so the pose
 * functions keep nothing between calls. State names come from the scripts' constants, except for
 * the halo's single state.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Table.Core;

namespace Vusk.Scenes;

/// <summary>The animations of the titles, the cup and its halo.</summary>
public static class TableAnimations
{
    public static AnimatorController PrizeDrop { get; } = new AnimatorController("PrizeDrop", PriseDropTitleScript.RaiseState)
        .With(new AnimationState(PriseDropTitleScript.RaiseState, 2.4f, true, (pose, t) =>
        {
            // Grows in with a slight overshoot, then breathes gently.
            float s = t < 0.45f ? BackOut(t / 0.45f) : 1 + 0.03f * MathF.Sin((t - 0.45f) * 4f);
            // Both branches give 1 at 0.45 s, so the growth passes into the breathing, between
            // 0.97 and 1.03, without a jump.
            pose.Scale = new Vector2(s);
            pose.Alpha = Math.Min(1, t / 0.15f);
        }));

    public static AnimatorController Vusk { get; } = new AnimatorController("Vusk", VuskTitle.ShowState)
        .With(new AnimationState(VuskTitle.ShowState, 1.2f, false, (pose, t) =>
        {
            // Drops in from above (the title is an interface image: y runs down), lands, and shakes for a moment.
            if (t < 0.35f)
            {
                float p = t / 0.35f;
                // Squaring p makes the fall speed up: -260 at the start, still -195 at half time,
                // 0 on landing.
                pose.Offset = new Vector2(0, -260 * (1 - p * p));
                pose.Alpha = p;
            }
            else if (t < 0.9f)
            {
                // Fades from 1 at 0.35 s to 0 at 0.9 s; after that neither branch touches the
                // pose.
                float shake = (0.9f - t) / 0.55f;
                pose.Offset = new Vector2(14 * shake * MathF.Sin(t * 70), 0);
                pose.Rotation = 4 * shake * MathF.Sin(t * 55);
            }
        }));

    public static AnimatorController Cup { get; } = new AnimatorController("Cup", Table.Cups.BaseShakeScript.IdleState)
        .With(AnimationState.Still(Table.Cups.BaseShakeScript.IdleState))
        .With(new AnimationState(Table.Cups.BaseShakeScript.ShakeState, 1f / 12, true, (pose, t) =>
        {
            // One full turn per 1/12 s cycle. The sideways offset runs at half that rate, from 0
            // through 6 back to 0, so the cycle ends in the pose it began with.
            float phase = t * 12 * MathF.Tau;
            pose.Rotation = 7 * MathF.Sin(phase);
            pose.Offset = new Vector2(6 * MathF.Sin(phase * 0.5f), 4 * MathF.Cos(phase));
        }));

    public static AnimatorController Halo { get; } = new AnimatorController("Halo", "Pulse")
        .With(new AnimationState("Pulse", 1.6f, true, (pose, t) =>
        {
            // Swings between 0 and 1, which keeps the scale within 0.96 to 1.02 and the alpha
            // within 0.65 to 1.
            float wave = 0.5f + 0.5f * MathF.Sin(t / 1.6f * MathF.Tau);
            pose.Scale = new Vector2(0.96f + 0.06f * wave);
            pose.Alpha = 0.65f + 0.35f * wave;
        }));

    private static float BackOut(float p)
    {
        // With c3 = c1 + 1 the curve starts at exactly 0; it peaks near 1.1 at p = 0.58 and
        // settles at 1.
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(p - 1, 3) + c1 * MathF.Pow(p - 1, 2);
    }
}
