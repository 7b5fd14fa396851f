/*
 * Checks that destroying, keeping and delayed calls act on the world a node belongs to, using two
 * hosts started one after the other, and that a node without a world needs no frame to be
 * destroyed.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

/// <summary>A node or component works in its own world, even while a later engine start runs another.</summary>
public sealed class OwnWorldTests
{
    private readonly List<string> journal = [];

    [Fact]
    public void Destroy_keep_and_delayed_calls_go_to_the_world_of_the_node()
    {
        var (first, owner) = Stage.OpenOwner(journal);
        var kept = new Node("Kept", first.World.SceneRoot);
        var later = HeadlessHost.Start();

        owner.CallLater(nameof(Probe.Ring), 0);
        kept.KeepAcrossScenes();
        owner.Node.Destroy();
        later.StepFrames(1);
        Assert.Empty(journal);
        Assert.Same(first.World.PersistentRoot, kept.Parent);

        first.StepFrames(1);
        // Within the one frame the update still runs, then the delayed call, and the destruction
        // comes last.
        Assert.Equal(["Owner.update", "Owner.ring", "Owner.disable", "Owner.destroy"], journal);
    }

    [Fact]
    public void A_node_outside_every_world_is_destroyed_at_once()
    {
        var host = Stage.Open(root => { });
        var node = new Node("Loose", host.World.SceneRoot);
        var probe = node.Add(new Probe("Loose", journal));
        node.Parent = null;
        // Drops what creation and detaching wrote, so the final check sees the destruction alone.
        journal.Clear();

        node.Destroy();

        Assert.True(node.IsDestroyed);
        Assert.True(probe == null);
        Assert.Equal(["Loose.destroy"], journal);
    }
}
