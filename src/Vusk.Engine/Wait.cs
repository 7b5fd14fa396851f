/*
 * Makes the wait objects a routine yields; the nested types only say what to wait for, and the
 * waiting itself is left to whoever runs the routine.
 */
namespace Vusk.Platform;

/// <summary>What a routine yields to pause. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();
    public static Wait For(Routine routine) => new RoutineWait(routine);

    internal sealed class SecondsWait(double seconds) : Wait
    {
        /// <summary>
        /// Whole ticks suit the world's tick clock: 0.5 seconds becomes 5,000,000, and rounding
        /// absorbs floating-point error that a bare cast would cut.
        /// </summary>
        public long Ticks { get; } = (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class RoutineWait(Routine routine) : Wait
    {
        public Routine Routine { get; } = routine;
    }
}
