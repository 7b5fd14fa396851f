/*
 * Checks when a component's callbacks run, from the loading of a scene to disabling, by the order
 * in which probes write to the shared journal. Stage.Start followed by Scenes.Load creates and
 * enables the components but runs no frame, so create and enable can be seen by themselves.
 * Stage.Open also runs the first frame; tests that use it go on from there, switch nodes or
 * components on and off, and compare what was added.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class LifecycleTests
{
    private readonly List<string> journal = [];

    [Fact]
    public void Every_node_of_a_scene_exists_before_the_first_OnCreate()
    {
        // Last is built after First's probe has been added, and it sits below Deep. The probe sees
        // it only if OnCreate waits until the builder is done and Find looks deeper than direct
        // children.
        var host = Stage.Start(root =>
        {
            new Node("First", root).Add(new Probe("First", journal)
            {
                WhenCreated = p => p.Note(p.Node.Parent!.Find("Last") is null ? "no Last yet" : "sees Last"),
            });
            new Node("Middle", root);
            new Node("Last", new Node("Deep", root));
        });

        host.World.Scenes.Load(Stage.Name);

        // There is no start entry, because Load alone runs no frame.
        Assert.Equal(["First.create", "First.sees Last", "First.enable"], journal);
    }

    [Fact]
    public void OnCreate_runs_in_the_order_the_components_were_added_not_the_order_of_the_tree()
    {
        var host = Stage.Start(root =>
        {
            // The tree order would be X1, Y1, Y2. The probes are added as Y1, X1, Y2, and that
            // order must win.
            var x = new Node("X", root);
            var y = new Node("Y", root);
            y.Add(new Probe("Y1", journal));
            x.Add(new Probe("X1", journal));
            y.Add(new Probe("Y2", journal));
        });

        host.World.Scenes.Load(Stage.Name);

        Assert.Equal(["Y1.create", "X1.create", "Y2.create"], journal.Where(e => e.EndsWith(".create")));
    }

    [Fact]
    public void Fields_the_builder_sets_after_adding_a_component_are_visible_in_OnCreate()
    {
        var host = Stage.Start(root =>
        {
            var probe = new Node("A", root).Add(new Probe("A", journal) { WhenCreated = p => p.Note($"value {p.Value}") });
            // Set after Add has returned; if Add itself ran OnCreate, the journal would not show
            // 7.
            probe.Value = 7;
        });

        host.World.Scenes.Load(Stage.Name);

        Assert.Contains("A.value 7", journal);
    }

    [Fact]
    public void Every_create_and_enable_of_a_scene_comes_before_any_start_and_starts_come_before_updates()
    {
        var host = Stage.Start(root =>
        {
            Stage.Put(root, "A", journal);
            Stage.Put(Stage.Put(root, "B", journal).Node, "C", journal);
        });

        host.World.Scenes.Load(Stage.Name);
        // Create and enable come in pairs, one component after another: A is enabled before B is
        // created, so OnEnable cannot count on later components having been created.
        Assert.Equal(["A.create", "A.enable", "B.create", "B.enable", "C.create", "C.enable"], journal);

        host.StepFrames(1);
        // In the first frame the starts of the whole scene come before the first update, so an
        // update can rely on what other components set up in OnStart.
        Assert.Equal(
            ["A.create", "A.enable", "B.create", "B.enable", "C.create", "C.enable", "A.start", "B.start", "C.start", "A.update", "B.update", "C.update"],
            journal);
    }

    /// <summary>
    /// Frame numbers are compared, not journal entries: a component made in frame n must start in
    /// frame n + 1 and get its first update in that same frame, whichever callback made it.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("tap")]
    public void A_component_made_during_a_frame_starts_on_the_next_frame_before_its_first_update(string madeIn)
    {
        // Zero means not called yet, which lets firstUpdate keep the first frame and ignore later
        // ones.
        long created = 0, started = 0, firstUpdate = 0;
        void Spawn(Probe maker)
        {
            // The maker updates every frame; without this check each update would spawn another
            // component and overwrite the recorded numbers.
            if (maker.Node.Parent!.Find("Spawned") is not null) return;
            new Node("Spawned", maker.Node.Parent).Add(new Probe("Spawned", journal)
            {
                WhenCreated = p => created = Engine.World.FrameCount,
                WhenStarted = p => started = Engine.World.FrameCount,
                WhenUpdated = p => firstUpdate = firstUpdate == 0 ? Engine.World.FrameCount : firstUpdate,
            });
        }
        var host = Stage.Open(root =>
        {
            var maker = new Node("Maker", root);
            maker.Add(new TapCollider());
            maker.Add(new Probe("Maker", journal)
            {
                WhenStarted = p => { if (madeIn == "start") Spawn(p); },
                WhenUpdated = p => { if (madeIn == "update") Spawn(p); },
                WhenTapped = p => { if (madeIn == "tap") Spawn(p); },
            });
        });

        // The start and update cases have already spawned in the frame that Stage.Open ran; only
        // the tap has to be made here.
        if (madeIn == "tap") host.Tap("Maker");
        host.StepFrames(3);

        Assert.NotEqual(0, created);
        Assert.Equal(created + 1, started);
        Assert.Equal(started, firstUpdate);
    }

    [Fact]
    public void A_node_built_inactive_is_created_only_when_it_is_activated()
    {
        var host = Stage.Open(root =>
        {
            var hidden = new Node("Hidden", root);
            hidden.Add(new Probe("Hidden", journal));
            Stage.Put(hidden, "Child", journal);
            hidden.SetActive(false);
        });
        host.StepFrames(5);
        // After the frame from Stage.Open and five more there is not even a create, neither for
        // the hidden node nor for its child.
        Assert.Empty(journal);

        host.World.SceneRoot.Find("Hidden")!.SetActive(true);
        // Activation creates and enables at once, parent before child, without waiting for a
        // frame; the starts still come with the next one.
        Assert.Equal(["Hidden.create", "Hidden.enable", "Child.create", "Child.enable"], journal);

        host.StepFrames(1);
        Assert.Equal(["Hidden.start", "Child.start", "Hidden.update", "Child.update"], journal.Skip(4));
    }

    [Fact]
    public void Deactivating_a_node_disables_its_components_and_stops_their_routines()
    {
        var host = Stage.Open(root => Stage.Put(Stage.Put(root, "A", journal).Node, "Child", journal));
        var a = host.All<Probe>().Single(p => p.Label == "A");
        // The routine notes a tick for each step it makes, so a journal without ticks shows that
        // it has stopped.
        a.StartRoutine(EveryFrame(a));
        host.StepFrames(1);
        journal.Clear();

        a.Node.SetActive(false);
        host.StepFrames(3);
        // Three frames bring no tick and no update, and switching off A alone has disabled its
        // child as well.
        Assert.Equal(["A.disable", "Child.disable"], journal);

        a.Node.SetActive(true);
        host.StepFrames(1);
        // Activating again enables both but repeats no start, and the missing tick shows that the
        // stopped routine is not revived.
        Assert.Equal(["A.disable", "Child.disable", "A.enable", "Child.enable", "A.update", "Child.update"], journal);
    }

    [Fact]
    public void A_component_enabled_later_gets_OnEnable_then_OnStart_once()
    {
        var host = Stage.Open(root => new Node("B", root).Add(new Probe("B", journal) { Enabled = false }));
        var b = host.World.SceneRoot.Find("B")!.Require<Probe>();
        host.StepFrames(3);
        // A disabled component on an active node is still created, unlike one on an inactive node,
        // but it gets no enable, start or update.
        Assert.Equal(["B.create"], journal);

        b.Enabled = true;
        Assert.Equal(["B.create", "B.enable"], journal);
        host.StepFrames(1);
        // Both switches fall between two frames, yet each brings its callback at once.
        b.Enabled = false;
        b.Enabled = true;
        host.StepFrames(1);

        // B.start appears once: OnStart waits for the first enabled frame and is not repeated
        // after the second enable.
        Assert.Equal(["B.create", "B.enable", "B.start", "B.update", "B.disable", "B.enable", "B.update"], journal);
    }

    /// <summary>
    /// Does not end by itself, so its ticks stop only when something stops the routine.
    /// </summary>
    private static System.Collections.IEnumerator EveryFrame(Probe owner)
    {
        while (true)
        {
            owner.Note("tick");
            yield return null;
        }
    }
}
