/*
 * Feeds World.Frame with frame lengths in ticks and counts the fixed steps that a probe receives.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    [InlineData(50)]
    [InlineData(144)]
    [InlineData(7)]
    [InlineData(1)]
    public void A_second_holds_exactly_50_fixed_steps_whatever_the_frame_rate(int framesPerSecond)
    {
        var host = Stage.Open(root => Stage.Put(root, "Body", []));
        var body = host.All<Probe>().Single();

        // Frames of 1/fps s rounded to ticks, spread so they add up to one second exactly.
        for (long i = 0; i < framesPerSecond; i++)
            host.World.Frame((i + 1) * TimeSpan.TicksPerSecond / framesPerSecond - i * TimeSpan.TicksPerSecond / framesPerSecond);

        // At 20 frames a second a frame holds 2.5 steps and at 144 less than one, yet both must
        // reach 50, because what is left over is carried on.
        Assert.Equal(50, body.FixedSteps);
        // The extra update comes from the frame that Stage.Open ran, which adds no fixed step.
        Assert.Equal(framesPerSecond + 1, body.Updates);
    }

    [Fact]
    public void A_frame_shorter_than_a_step_carries_its_time_to_the_next_frame()
    {
        var host = Stage.Open(root => Stage.Put(root, "Body", []));
        var body = host.All<Probe>().Single();

        host.World.Frame(World.FixedStepTicks * 3 / 4);
        Assert.Equal(0, body.FixedSteps);
        // 0.75 + 0.75 makes 1.5 steps: one runs and 0.5 stays. The last frame's 0.5 then completes
        // the second step exactly.
        host.World.Frame(World.FixedStepTicks * 3 / 4);
        Assert.Equal(1, body.FixedSteps);
        host.World.Frame(World.FixedStepTicks / 2);
        Assert.Equal(2, body.FixedSteps);
    }
}
