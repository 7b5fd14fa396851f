/*
 * Stands up a headless host holding one swipe detector and turns every direction it raises into a
 * word in a list, so that tests can drive the host and compare the list.
 */
using Vusk.Platform;
using Vusk.Table.Gestures;
using Vusk.Tests.Shell;

namespace Vusk.Tests.Table;

/// <summary>A swipe detector alone on a stage, with the directions it raised written down in order.</summary>
internal sealed class SwipeStage
{
    private SwipeStage(HeadlessHost host, Swipe swipe)
    {
        Host = host;
        Swipe = swipe;
        swipe.Swiped += (left, right, up, down) =>
        {
            // Exactly one flag may be set, otherwise the chain below would hide the others.
            Assert.Equal(1, new[] { left, right, up, down }.Count(d => d));
            Swipes.Add(left ? "left" : right ? "right" : up ? "up" : "down");
        };
    }

    public HeadlessHost Host { get; }
    public Swipe Swipe { get; }
    public List<string> Swipes { get; } = [];

    public static SwipeStage Open()
    {
        var host = DialogsStage.Open(root => new Node("Swipe", root).Add(new Swipe()));
        host.StepFrames(1);
        return new SwipeStage(host, host.All<Swipe>().Single());
    }
}
