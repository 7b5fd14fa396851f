/*
 * Checks how nodes and components leave the world: Destroy takes effect at the end of the running
 * frame, with the disable and destroy callbacks. Probes note their callbacks in the shared
 * journal, which most tests clear after setup so that it holds only what they caused. Stage.Open
 * has already run one frame when it returns, and LoadScene runs one as well, so their starts and
 * updates count too.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class DestroyTests
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_destroyed_node_lives_out_its_frame_then_is_disabled_and_destroyed()
    {
        var host = Stage.Open(root =>
        {
            // The killer updates first and destroys its victim; the victim still updates this frame.
            new Node("Killer", root).Add(new Probe("Killer", journal)
            {
                WhenUpdated = p => { if (p.Updates == 2) p.Node.Parent!.Find("Victim")!.Destroy(); },
            });
            Stage.Put(root, "Victim", journal);
        });
        // Fetched while the victim is alive, because a search after the frame would not find it.
        var victim = host.World.SceneRoot.Find("Victim")!.Require<Probe>();
        journal.Clear();

        // Stage.Open ran the killer's first update, so this frame is its second, the one that
        // destroys the victim.
        host.StepFrames(1);

        Assert.Equal(["Killer.update", "Victim.update", "Victim.disable", "Victim.destroy"], journal);
        Assert.True(victim.IsDestroyed);
        host.StepFrames(1);
        // The first four entries belong to the frame before; from here on the victim must be
        // silent.
        Assert.Equal(["Killer.update"], journal.Skip(4));
    }

    [Fact]
    public void A_destroyed_component_compares_equal_to_null_so_a_stale_instance_reads_as_absent()
    {
        var host = Stage.Open(root => Stage.Put(root, "A", journal));
        Probe? instance = host.All<Probe>().Single();

        instance.Node.Destroy();
        // Destroy alone changes nothing yet: until the frame ends, the component still counts as
        // present.
        Assert.False(instance == null);
        host.StepFrames(1);

        Assert.True(instance == null);
        Assert.False(instance != null);
        // The cast to object bypasses the component's own comparison and shows that the reference
        // itself is still there.
        Assert.NotNull((object?)instance);
        Assert.Empty(host.All<Probe>());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_grandchildren()
    {
        var host = Stage.Open(root => Stage.Put(Stage.Put(Stage.Put(root, "Parent", journal).Node, "Child", journal).Node, "Grandchild", journal));
        // ToList holds on to the probes found now; a search made after the destruction would come
        // back without them.
        var probes = host.All<Probe>().ToList();
        var child = host.Find("Child");
        journal.Clear();

        host.Find("Parent").Destroy();
        host.StepFrames(1);

        Assert.All(probes, p => Assert.True(p == null));
        Assert.True(child.IsDestroyed);
        Assert.Null(host.World.SceneRoot.Find("Child"));
        // Disable and destroy entries are compared apart. That fixes parent before child within
        // each kind but leaves open how the two kinds mix.
        Assert.Equal(["Parent.disable", "Child.disable", "Grandchild.disable"], journal.Where(e => e.EndsWith(".disable")));
        Assert.Equal(["Parent.destroy", "Child.destroy", "Grandchild.destroy"], journal.Where(e => e.EndsWith(".destroy")));
    }

    [Fact]
    public void A_scene_change_destroys_the_old_scene_but_not_what_is_kept_across_scenes()
    {
        var host = HeadlessHost.Start((scenes, _) =>
        {
            scenes.Register("one", root =>
            {
                Stage.Put(root, "Table", journal);
                // The node is built by scene "one" like any other and asks to be kept from within
                // its own OnCreate.
                new Node("Music", root).Add(new Probe("Music", journal) { WhenCreated = p => p.Node.KeepAcrossScenes() });
            });
            scenes.Register("two", root => Stage.Put(root, "Menu", journal));
        });
        host.LoadScene("one");
        var table = host.All<Probe>().Single(p => p.Label == "Table");
        var music = host.All<Probe>().Single(p => p.Label == "Music");
        journal.Clear();

        host.LoadScene("two");

        Assert.Equal("two", host.World.Scenes.ActiveSceneName);
        Assert.True(table == null);
        Assert.False(music == null);
        Assert.Same(music.Node, host.Find("Music"));
        // Table is gone before Menu is created. Music gets no disable or enable, only the update
        // of the frame that LoadScene runs, and it comes after the new scene's.
        Assert.Equal(["Table.disable", "Table.destroy", "Menu.create", "Menu.enable", "Menu.start", "Menu.update", "Music.update"], journal);
    }
}
