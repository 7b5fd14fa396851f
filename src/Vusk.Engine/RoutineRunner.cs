/*
 * Steps iterator methods as cooperative routines. Start runs a body to its first yield, and Step
 * turns the yielded value into a wait condition stored on the Routine. RunFrame resumes those
 * whose condition is met, while RunEndOfFrame handles only those waiting for the end of the frame.
 * All of them share the running list, which Stop prunes.
 */
using System.Collections;

namespace Vusk.Platform;

internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine> running = [];

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"{owner} is not active and cannot start a routine.");
        var routine = new Routine(owner, body);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        // Set besides the removal because the frame loop walks a copy of the list and skips a
        // stopped routine by this flag.
        routine.IsFinished = true;
        running.Remove(routine);
        // A yielded iterator runs as a routine of its own; it is part of this one and stops with it.
        if (routine.Child is { IsFinished: false } child) Stop(child);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running.Where(r => r.Owner == (object)owner).ToList()) Stop(r);
    }

    public void RunFrame()
    {
        if (running.Count == 0) return;
        foreach (var r in running.ToList())
        {
            // One that has just yielded (started or resumed during this frame) waits for the next one.
            if (r.IsFinished || r.AtEndOfFrame || r.SteppedInFrame == world.FrameCount) continue;
            // A nested routine comes after its parent in the list, so when it finishes here the
            // parent resumes in the next frame.
            if (r.Awaiting is { IsFinished: false }) continue;
            if (world.TimeTicks < r.ResumeAtTicks) continue;
            if (r.ResumeWhen is { } when && !when()) continue;
            Step(r);
        }
    }

    public void RunEndOfFrame()
    {
        // Looked for first: most frames nothing waits for the end of the frame, and the copy allocates.
        if (!running.Exists(static r => r.AtEndOfFrame && !r.IsFinished)) return;
        // The copy is fixed before stepping, so a routine that yields another end-of-frame wait
        // resumes a frame later, not in this pass.
        foreach (var r in running.Where(r => r.AtEndOfFrame && !r.IsFinished).ToList()) Step(r);
    }

    private void Step(Routine r)
    {
        // Old wait conditions are cleared so that only the value yielded by this step decides the
        // next resume.
        r.ResumeAtTicks = long.MinValue;
        r.ResumeWhen = null;
        r.AtEndOfFrame = false;
        r.Awaiting = null;
        r.Child = null;
        r.SteppedInFrame = world.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!world.RethrowComponentErrors)
        {
            Engine.Log.Error($"{r.Owner} routine: {e}");
            // A routine that throws is logged and ended, so the other routines still get their
            // turn.
            more = false;
        }
        if (!more)
        {
            Stop(r);
            return;
        }
        switch (r.Body.Current)
        {
            case null: break;
            case Wait.SecondsWait s: r.ResumeAtTicks = world.TimeTicks + s.Ticks; break;
            case Wait.UntilWait u: r.ResumeWhen = u.Condition; break;
            case Wait.EndOfFrameWait: r.AtEndOfFrame = true; break;
            case Wait.RoutineWait w: r.Awaiting = w.Routine; break;
            // Start runs the nested body to its first yield at once; even if it finishes there,
            // the parent waits for the next frame.
            case IEnumerator nested: r.Awaiting = r.Child = Start(r.Owner, nested); break;
            default: throw new InvalidOperationException($"A routine of {r.Owner} yielded {r.Body.Current}.");
        }
    }
}
