/*
 * Checks when work given to World.Post runs: on the thread that steps the frames, in posting order
 * and ahead of that frame's fixed step and update. The Steps component marks those two phases in
 * the journal, and posted actions write to the same journal, so its order is the order of
 * execution.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class PostTests
{
    private readonly List<string> journal = [];

    private sealed class Steps(List<string> journal) : Component
    {
        protected internal override void OnFixedStep() => journal.Add("fixed step");
        protected internal override void OnUpdate() => journal.Add("update");
    }

    private HeadlessHost OpenSteps()
    {
        var host = Stage.Open(root => new Node("Steps", root).Add(new Steps(journal)));
        // The first frame is stepped and forgotten, so each test starts from an empty journal.
        host.StepFrames(1);
        journal.Clear();
        return host;
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_loop_in_order_before_the_fixed_steps()
    {
        var host = OpenSteps();
        int main = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var worker = new Thread(() =>
        {
            foreach (string word in new[] { "one", "two", "three" })
                host.World.Post(() => { journal.Add(word); ranOn.Add(Environment.CurrentManagedThreadId); });
        });
        worker.Start();
        // Joining makes sure that all three posts are queued before the frame; the empty journal
        // then shows that posting alone runs nothing.
        worker.Join();
        Assert.Empty(journal);
        host.StepFrames(1);

        Assert.Equal(["one", "two", "three", "fixed step", "update"], journal);
        Assert.All(ranOn, id => Assert.Equal(main, id));
    }

    [Fact]
    public void A_post_made_while_the_posted_work_runs_waits_for_the_next_frame()
    {
        var host = OpenSteps();
        host.World.Post(() =>
        {
            journal.Add("first");
            host.World.Post(() => journal.Add("second"));
        });

        host.StepFrames(1);
        Assert.Equal(["first", "fixed step", "update"], journal);
        host.StepFrames(1);
        Assert.Equal(["first", "fixed step", "update", "second", "fixed step", "update"], journal);
    }

    [Fact]
    public void Work_posted_to_the_world_of_an_earlier_start_never_runs()
    {
        var earlier = HeadlessHost.Start();
        earlier.World.Post(() => journal.Add("late"));

        var host = OpenSteps();
        // Two frames give the old post more than one chance to turn up.
        host.StepFrames(2);

        Assert.DoesNotContain("late", journal);
    }
}
