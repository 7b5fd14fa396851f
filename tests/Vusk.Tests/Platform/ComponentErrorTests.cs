/*
 * Build puts a Bad probe that throws from one chosen callback beside a Good one, and both note
 * their calls in the shared journal. With RethrowComponentErrors off, the failure must land in the
 * log while both probes go on. With the headless setting left alone, the exception must reach the
 * caller.
 */
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

/// <summary>The window logs a component's exception and plays on; headless runs let it out.</summary>
public sealed class ComponentErrorTests
{
    private readonly List<string> journal = [];

    /// <summary>
    /// Gives a throwing action for the callback under test and an empty one for the rest, so each
    /// case has a single point of failure.
    /// </summary>
    private static Action<Probe> Fails(string callback, string when) =>
        callback == when ? _ => throw new InvalidOperationException($"{when} broke") : _ => { };

    private void Build(Node root, string callback)
    {
        var bad = new Node("Bad", root);
        bad.Add(new TapCollider { Size = new Vector2(4000, 4000) });
        bad.Add(new Probe("Bad", journal)
        {
            WhenCreated = Fails(callback, "create"),
            WhenStarted = Fails(callback, "start"),
            WhenUpdated = Fails(callback, "update"),
            WhenTapped = Fails(callback, "tap"),
        });
        Stage.Put(root, "Good", journal);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("tap")]
    public void A_failing_callback_is_logged_and_the_others_still_run(string callback)
    {
        var host = Stage.Start(root => Build(root, callback));
        // Must be off before LoadScene, because OnCreate runs during the load and its exception
        // would end the test there.
        host.World.RethrowComponentErrors = false;
        host.LoadScene(Stage.Name);
        host.StepFrames(1);
        host.Tap("Bad");
        // Cleared so that the entries of the next frame prove that both probes still update after
        // the failure.
        journal.Clear();
        host.StepFrames(1);

        Assert.NotEmpty(host.Log.Errors);
        Assert.All(host.Log.Errors, e => Assert.StartsWith($"Probe on Bad: System.InvalidOperationException: {callback} broke", e));
        Assert.Contains("Good.update", journal);
        // This holds in the update case too: the probe notes the call before it runs the failing
        // action, and it is called again although earlier updates threw.
        Assert.Contains("Bad.update", journal);
    }

    [Fact]
    public void A_headless_run_lets_a_failing_update_out()
    {
        var host = Stage.Start(root => Build(root, "update"));

        var thrown = Assert.Throws<InvalidOperationException>(() =>
        {
            host.LoadScene(Stage.Name);
            host.StepSeconds(0.1);
        });
        Assert.Equal("update broke", thrown.Message);
    }
}
