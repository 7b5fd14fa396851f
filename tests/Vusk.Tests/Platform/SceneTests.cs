/*
 * Checks scene changes, in the background or direct, and the making of objects from templates. The
 * scene tests open a stage with probe "One" and register a second scene, "two", whose probe writes
 * to the same journal, so creation and destruction across the change can be read from one list. A
 * background load moves on only as frames are stepped: it becomes ready at progress 0.9, then
 * waits for permission before the scenes are swapped.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class SceneTests
{
    private readonly List<string> journal = [];

    private HeadlessHost OpenOne() =>
        Stage.Open(root => Stage.Put(root, "One", journal), (scenes, _) => scenes.Register("two", root => Stage.Put(root, "Two", journal)));

    [Fact]
    public void A_background_load_is_shown_only_once_it_is_ready_and_activation_is_allowed()
    {
        var host = OpenOne();
        bool completed = false;
        var load = host.World.Scenes.LoadAsync("two");
        // Set before any frame is stepped, because a load left at its default would be shown by
        // the second frame.
        load.AllowSceneActivation = false;
        load.Completed += () => completed = true;

        // Ten frames are far more than a load needs, so what holds it at 0.9 is the missing
        // permission.
        host.StepFrames(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(Stage.Name, host.World.Scenes.ActiveSceneName);
        Assert.DoesNotContain("Two.create", journal);

        load.AllowSceneActivation = true;
        host.StepFrames(1);

        Assert.True(load.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("two", host.World.Scenes.ActiveSceneName);
        Assert.Contains("Two.create", journal);
        Assert.Contains("One.destroy", journal);
    }

    [Fact]
    public void A_background_load_allowed_from_the_start_is_ready_after_one_frame_and_shown_on_the_next()
    {
        var host = OpenOne();
        var load = host.World.Scenes.LoadAsync("two");

        host.StepFrames(1);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal(Stage.Name, host.World.Scenes.ActiveSceneName);
        host.StepFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal("two", host.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_scene_name_throws_and_names_the_scene(bool inBackground)
    {
        var host = OpenOne();

        var error = Assert.Throws<ArgumentException>(() =>
        {
            if (inBackground) host.World.Scenes.LoadAsync("Nowhere");
            else host.World.Scenes.Load("Nowhere");
        });

        Assert.Contains("Nowhere", error.Message);
        // The failed call must leave the shown scene in place.
        Assert.Equal(Stage.Name, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_template_makes_a_new_object_under_the_parent_each_time_with_its_fields_set_before_OnCreate()
    {
        var host = Stage.Open(root => new Node("Table", root), (_, templates) => templates.Register("Die", () =>
        {
            var die = new Node("Die");
            // Value is set after Add has returned, yet the probe's creation hook already sees 6.
            // Creation therefore has to wait until the factory has handed over the finished node,
            // which is made without a parent.
            die.Add(new Probe("Die", journal) { WhenCreated = p => p.Note($"value {p.Value}") }).Value = 6;
            return die;
        }));
        var table = host.Find("Table");

        var first = Engine.Templates.Create("Die", table);
        var second = Engine.Templates.Create("Die", table);

        Assert.NotSame(first, second);
        Assert.Equal([first, second], table.Children);
        Assert.Equal(["Die.create", "Die.value 6", "Die.enable", "Die.create", "Die.value 6", "Die.enable"], journal);
    }

    [Fact]
    public void An_unknown_template_throws_KeyNotFoundException_naming_it()
    {
        // Engine.Templates is static, so a host is started first; no template is registered on it.
        HeadlessHost.Start();

        var error = Assert.Throws<KeyNotFoundException>(() => Engine.Templates.Create("GoldenDie"));

        Assert.Contains("GoldenDie", error.Message);
    }
}
