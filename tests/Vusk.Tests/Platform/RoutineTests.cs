/*
 * Checks how routines, which are iterators started on a component, advance with the frames and
 * what ends them. A test usually opens a stage with one probe, starts a routine on it, steps a
 * chosen number of frames and reads the journal, where the probe's notes appear as "Owner." plus
 * the text. OpenOwner clears what the probe wrote while the stage opened, so counts start from
 * zero. StartRoutine runs a routine to its first yield at once, so one step has happened before
 * any frame is stepped.
 */
using System.Collections;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class RoutineTests
{
    private readonly List<string> journal = [];

    private (HeadlessHost Host, Probe Owner) Open() => Stage.OpenOwner(journal);

    /// <summary>
    /// The cases fix the clock at 0.02 seconds a frame: 1.3 / 0.02 = 65. Checking both the frame
    /// before and the frame itself catches a wait that rounds either way.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1)]
    [InlineData(0.1, 5)]
    [InlineData(1.0, 50)]
    [InlineData(1.3, 65)]
    public void Wait_Seconds_resumes_on_the_exact_frame_of_the_stepped_clock(double seconds, int frames)
    {
        var (host, owner) = Open();
        owner.StartRoutine(Note(owner, Wait.Seconds(seconds), "after"));

        host.StepFrames(frames - 1);
        Assert.DoesNotContain("Owner.after", journal);
        host.StepFrames(1);
        Assert.Contains("Owner.after", journal);
    }

    /// <summary>
    /// A routine may begin between frames, in a component's start or in its update. The last two
    /// could step it twice in one frame or skip one, so the recorded frame numbers must be
    /// consecutive whichever way it began.
    /// </summary>
    [Theory]
    [InlineData("outside a frame")]
    [InlineData("start")]
    [InlineData("update")]
    public void Yielding_null_waits_exactly_one_frame(string startedIn)
    {
        var frames = new List<long>();
        IEnumerator Count()
        {
            for (int i = 0; i < 3; i++)
            {
                frames.Add(Engine.World.FrameCount);
                yield return null;
            }
        }
        var host = Stage.Start(root => new Node("Owner", root).Add(new Probe("Owner", journal)
        {
            WhenStarted = p => { if (startedIn == "start") p.StartRoutine(Count()); },
            WhenUpdated = p => { if (startedIn == "update" && p.Updates == 1) p.StartRoutine(Count()); },
        }));
        host.LoadScene(Stage.Name);
        if (startedIn == "outside a frame") host.All<Probe>().Single().StartRoutine(Count());

        host.StepFrames(5);

        Assert.Equal(3, frames.Count);
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
    }

    [Fact]
    public void Wait_Until_resumes_on_the_first_frame_its_condition_holds()
    {
        var (host, owner) = Open();
        bool open = false;
        owner.StartRoutine(Note(owner, Wait.Until(() => open), "through"));

        host.StepFrames(10);
        Assert.DoesNotContain("Owner.through", journal);
        // The condition is read anew on each check, so changing the captured local is enough to
        // let the routine through on the next frame.
        open = true;
        host.StepFrames(1);
        Assert.Contains("Owner.through", journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_waiting_on_another_goes_on_only_after_that_one_ends(bool throughWaitFor)
    {
        var (host, owner) = Open();
        IEnumerator Inner()
        {
            owner.Note("inner begins");
            yield return Wait.Seconds(0.1);
            owner.Note("inner ends");
        }
        IEnumerator Outer()
        {
            owner.Note("outer begins");
            yield return throughWaitFor ? Wait.For(owner.StartRoutine(Inner())) : Inner();
            owner.Note("outer ends");
        }

        owner.StartRoutine(Outer());
        // The inner wait of 0.1 seconds takes five frames, so after four both routines have begun
        // and neither has ended. The two further frames pass the fifth and leave one spare for the
        // outer routine.
        host.StepFrames(4);
        Assert.Equal(["Owner.outer begins", "Owner.inner begins"], journal.Where(e => e.Contains("begins") || e.Contains("ends")));
        host.StepFrames(2);

        Assert.Equal(["Owner.outer begins", "Owner.inner begins", "Owner.inner ends", "Owner.outer ends"],
            journal.Where(e => e.Contains("begins") || e.Contains("ends")));
    }

    [Fact]
    public void A_stopped_routine_never_steps_again()
    {
        var (host, owner) = Open();
        var routine = owner.StartRoutine(Ticks(owner));
        host.StepFrames(2);

        owner.StopRoutine(routine);
        host.StepFrames(3);

        Assert.True(routine.IsFinished);
        // One tick came from StartRoutine itself and two from the frames before the stop, so the
        // three frames after it added none.
        Assert.Equal(3, journal.Count(e => e == "Owner.tick"));
    }

    /// <summary>
    /// A yielded iterator is part of the routine that yielded it and stops with it, even two levels
    /// down as here. One started by StartRoutine has its own life, so it ticks on through the three
    /// later frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Stopping_a_routine_stops_the_iterators_it_yielded_but_not_a_routine_it_waits_for(bool throughWaitFor, int ticksAfterStop)
    {
        var (host, owner) = Open();
        IEnumerator Middle()
        {
            yield return Ticks(owner);
        }
        IEnumerator Outer()
        {
            yield return throughWaitFor ? Wait.For(owner.StartRoutine(Middle())) : Middle();
        }
        var outer = owner.StartRoutine(Outer());
        host.StepFrames(2);
        int ticks = journal.Count(e => e == "Owner.tick");

        owner.StopRoutine(outer);
        host.StepFrames(3);

        Assert.Equal(ticks + ticksAfterStop, journal.Count(e => e == "Owner.tick"));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void Routines_stop_when_their_owner_goes_away(string how)
    {
        var (host, owner) = Open();
        var routine = owner.StartRoutine(Ticks(owner));
        host.StepFrames(1);

        switch (how)
        {
            case "disabled": owner.Enabled = false; break;
            case "deactivated": owner.Node.SetActive(false); break;
            default: owner.Node.Destroy(); break;
        }
        // Destroying gets one frame to take effect before the ticks are counted, while disabling
        // and deactivating must stop the routine with no frame in between.
        host.StepFrames(how == "destroyed" ? 1 : 0);
        int ticks = journal.Count(e => e == "Owner.tick");
        // Bringing the owner back shows that the routine was ended and not merely paused.
        if (how == "disabled") owner.Enabled = true;
        if (how == "deactivated") owner.Node.SetActive(true);
        host.StepFrames(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(ticks, journal.Count(e => e == "Owner.tick"));
    }

    [Fact]
    public void An_inactive_component_cannot_start_a_routine()
    {
        var (_, owner) = Open();
        owner.Enabled = false;

        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Ticks(owner)));
    }

    private static IEnumerator Note(Probe owner, Wait wait, string after)
    {
        yield return wait;
        owner.Note(after);
    }

    /// <summary>
    /// Endless on purpose: it can only finish by being stopped, so IsFinished and the tick count
    /// show that something outside ended it.
    /// </summary>
    private static IEnumerator Ticks(Probe owner)
    {
        while (true)
        {
            owner.Note("tick");
            yield return null;
        }
    }
}
