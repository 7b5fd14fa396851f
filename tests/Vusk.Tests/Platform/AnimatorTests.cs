/*
 * Drives an Animator through the small controller that Die builds and checks which state it is in
 * and how it poses its node. Open puts that animator on a node in a fresh scene; a test then sets
 * a parameter, plays a state or switches Enabled, and steps the host in frames of 0.02 s. Changes
 * that depend on a parameter or on elapsed time show up after a step, while Play and disabling
 * take effect at once.
 */
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class AnimatorTests
{
    // A die: still when idle, a bounce that rises 100 units a second for 0.1 s and lands back in idle,
    // a spin while "mode" is 1, and from the spin back to idle when "mode" is 0 again.
    private static AnimatorController Die() =>
        new AnimatorController("die", "idle")
            .With(AnimationState.Still("idle"))
            .With(new AnimationState("bounce", 0.1f, false, (pose, t) => pose.Offset = new Vector2(0, 100 * t)) { Next = "idle" })
            .With(new AnimationState("spin", 1f, true, (pose, t) => pose.Rotation = 360 * t))
            .When(null, "mode", 1, "spin")
            .When("spin", "mode", 0, "idle");

    /// <summary>
    /// Die builds a new controller for each call, so no test sees another's animator. The host is
    /// returned too, because the tests need it to move time on.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Open()
    {
        var host = Stage.Open(root => new Node("Die", root).Add(new Animator { Controller = Die() }));
        return (host, host.Find("Die").Require<Animator>());
    }

    [Fact]
    public void A_new_animator_plays_its_default_state()
    {
        var (_, animator) = Open();

        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void A_played_state_poses_the_node_by_its_time_in_the_state()
    {
        var (host, animator) = Open();

        animator.Play("bounce");
        host.StepFrames(3);

        // Three frames of 0.02 s make t = 0.06, so bounce sets Y to 100 * 0.06 = 6.
        Assert.Equal("bounce", animator.CurrentState);
        Assert.Equal(6f, animator.Node.Pose.Offset.Y, 0.001f);
        // The motion goes into Pose alone; the node's own position must stay as it was.
        Assert.Equal(Vector3.Zero, animator.Node.LocalPosition);
    }

    /// <summary>
    /// Only 1 matches a rule that applies in idle. The rule for 0 starts from spin, so here 0
    /// changes nothing, and 2 matches no rule.
    /// </summary>
    [Theory]
    [InlineData(1, "spin")]
    [InlineData(2, "idle")]
    [InlineData(0, "idle")]
    public void An_integer_parameter_takes_the_animator_along_its_transition(int mode, string state)
    {
        var (host, animator) = Open();

        animator.SetInteger("mode", mode);
        host.StepFrames(1);

        Assert.Equal(state, animator.CurrentState);
    }

    [Fact]
    public void A_transition_from_a_named_state_applies_only_in_that_state()
    {
        var (host, animator) = Open();
        animator.SetInteger("mode", 1);
        host.StepFrames(2);
        Assert.Equal("spin", animator.CurrentState);

        animator.SetInteger("mode", 0);
        host.StepFrames(1);
        Assert.Equal("idle", animator.CurrentState);

        // The parameter is still 0, so the rule from spin to idle would end the bounce at once if
        // its source state were ignored.
        animator.Play("bounce");
        host.StepFrames(1);
        Assert.Equal("bounce", animator.CurrentState);
    }

    [Fact]
    public void A_state_that_does_not_loop_goes_to_its_next_state_when_its_time_is_up()
    {
        var (host, animator) = Open();

        animator.Play("bounce");
        // Four frames are 0.08 s, short of the bounce's 0.1 s; the fifth reaches it and moves on
        // to Next.
        host.StepFrames(4);
        Assert.Equal("bounce", animator.CurrentState);
        host.StepFrames(1);

        Assert.Equal("idle", animator.CurrentState);
        // Idle has no motion of its own, so the bounce's last offset must be cleared and not
        // linger.
        Assert.Equal(Vector2.Zero, animator.Node.Pose.Offset);
    }

    [Fact]
    public void Disabling_an_animator_clears_its_parameters_and_returns_it_to_its_default_state()
    {
        var (host, animator) = Open();
        animator.SetInteger("mode", 1);
        host.StepFrames(10);

        animator.Enabled = false;

        // No frame is stepped after disabling, so parameter, state and pose must be reset as part
        // of the switch itself.
        Assert.Equal(0, animator.GetInteger("mode"));
        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(0f, animator.Node.Pose.Rotation);
        animator.Enabled = true;
        // Had the parameter stayed at 1, these frames would take the animator back to spin.
        host.StepFrames(5);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void Playing_an_unknown_state_throws_and_keeps_the_current_state()
    {
        var (host, animator) = Open();
        animator.Play("bounce");

        var error = Assert.Throws<KeyNotFoundException>(() => animator.Play("Fly"));

        Assert.Contains("Fly", error.Message);
        Assert.Equal("bounce", animator.CurrentState);
        // The failed call must leave the bounce running: five frames complete its 0.1 s and lead
        // to idle.
        host.StepFrames(5);
        Assert.Equal("idle", animator.CurrentState);
    }
}
