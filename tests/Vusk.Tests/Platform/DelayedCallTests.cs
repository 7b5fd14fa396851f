/*
 * Checks calls that a component books by method name with CallLater and CallRepeating and drops
 * with CancelCall. Open gives a scene with a probe labelled Owner, whose Ring and Chime add
 * "Owner.ring" and "Owner.chime" to the journal. The host steps frames of 0.02 s, so a delay
 * becomes a frame number: 0.1 s is frame 5. FramesOf does the stepping itself and reports the
 * frames in which an entry appeared.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class DelayedCallTests
{
    private readonly List<string> journal = [];

    private (HeadlessHost Host, Probe Owner) Open() => Stage.OpenOwner(journal);

    /// <summary>
    /// Frame numbers start at 1 and count from this call, not from the start of the scene. Two
    /// entries in one frame give one number, since only growth of the count is tested.
    /// </summary>
    private List<long> FramesOf(HeadlessHost host, string what, int frames)
    {
        var seen = new List<long>();
        for (int i = 0; i < frames; i++)
        {
            int before = journal.Count(e => e == what);
            host.StepFrames(1);
            if (journal.Count(e => e == what) > before) seen.Add(i + 1);
        }
        return seen;
    }

    [Theory]
    [InlineData(0.02, 1)]
    [InlineData(0.1, 5)]
    [InlineData(1.5, 75)]
    public void CallLater_calls_the_method_once_when_the_delay_is_over(double delay, int frame)
    {
        var (host, owner) = Open();
        owner.CallLater(nameof(Probe.Ring), delay);

        // The 20 extra frames would catch a second call: for 0.1 s, 25 frames are stepped and only
        // the fifth may show up.
        Assert.Equal([frame], FramesOf(host, "Owner.ring", frame + 20));
        Assert.False(owner.IsCallPending(nameof(Probe.Ring)));
    }

    [Fact]
    public void IsCallPending_holds_until_the_call_is_made()
    {
        var (host, owner) = Open();
        owner.CallLater(nameof(Probe.Ring), 0.1);

        host.StepFrames(4);
        Assert.True(owner.IsCallPending(nameof(Probe.Ring)));
        Assert.False(owner.IsCallPending(nameof(Probe.Chime)));
        host.StepFrames(1);
        Assert.False(owner.IsCallPending(nameof(Probe.Ring)));
    }

    [Fact]
    public void CancelCall_cancels_only_the_calls_of_that_name()
    {
        var (host, owner) = Open();
        owner.CallLater(nameof(Probe.Ring), 0.1);
        owner.CallLater(nameof(Probe.Ring), 0.2);
        owner.CallLater(nameof(Probe.Chime), 0.1);

        // Ring is booked for 0.1 s and for 0.2 s; one cancel must remove both and leave Chime
        // alone.
        owner.CancelCall(nameof(Probe.Ring));
        host.StepSeconds(0.5);

        Assert.Equal(["Owner.chime"], journal.Where(e => e != "Owner.update"));
    }

    [Fact]
    public void CallRepeating_calls_after_the_delay_then_every_interval_until_cancelled()
    {
        var (host, owner) = Open();
        owner.CallRepeating(nameof(Probe.Ring), 0.1, 0.2);

        // The first call comes in frame 0.1 / 0.02 = 5 and each interval adds 0.2 / 0.02 = 10. The
        // next would be frame 35, past the 30 stepped.
        Assert.Equal([5, 15, 25], FramesOf(host, "Owner.ring", 30));
        Assert.True(owner.IsCallPending(nameof(Probe.Ring)));

        owner.CancelCall(nameof(Probe.Ring));
        // Without the cancel, the call due in frame 35 would appear here as frame 5.
        Assert.Empty(FramesOf(host, "Owner.ring", 30));
    }

    /// <summary>
    /// The lookup minds case, so "ring" does not find Ring, and Say exists but has the wrong
    /// signature. The error comes from CallLater itself, not later when the delay is over.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("ring")]
    [InlineData(nameof(Probe.Say))]
    public void A_name_that_is_not_a_parameterless_method_throws(string name)
    {
        var (_, owner) = Open();

        var error = Assert.Throws<ArgumentException>(() => owner.CallLater(name, 1));
        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void The_calls_of_a_destroyed_component_never_come()
    {
        var (host, owner) = Open();
        owner.CallLater(nameof(Probe.Ring), 0.1);
        owner.CallRepeating(nameof(Probe.Chime), 0.04, 0.02);

        // Destruction is carried out at the end of the next frame, before either call is due:
        // Chime in frame 2, Ring in frame 5.
        owner.Node.Destroy();
        host.StepSeconds(0.5);

        Assert.DoesNotContain("Owner.ring", journal);
        Assert.DoesNotContain("Owner.chime", journal);
    }

    [Fact]
    public void The_calls_of_a_disabled_component_still_come()
    {
        var (host, owner) = Open();
        owner.CallLater(nameof(Probe.Ring), 0.1);

        owner.Enabled = false;
        // 0.1 s is just the five frames that the delay needs; disabling must not hold the call
        // back.
        host.StepSeconds(0.1);

        Assert.Contains("Owner.ring", journal);
    }
}
