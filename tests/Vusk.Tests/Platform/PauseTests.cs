/*
 * Checks that a pause is announced on a change of state and to active components, using a listener
 * that writes the node's name and the new state to a list.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class PauseTests
{
    private sealed class Listener(List<string> heard) : Component
    {
        protected internal override void OnApplicationPause(bool paused) => heard.Add($"{Node.Name} {(paused ? "paused" : "back")}");
    }

    [Fact]
    public void Every_active_component_hears_each_change_of_the_pause_once_and_an_inactive_one_does_not()
    {
        var heard = new List<string>();
        var host = Stage.Open(root =>
        {
            new Node("Shown", root).Add(new Listener(heard));
            var hidden = new Node("Hidden", root);
            hidden.Add(new Listener(heard));
            hidden.SetActive(false);
        });

        host.World.SetPaused(true);
        // Repeats the current state, so it must add no second "Shown paused" to the list.
        host.World.SetPaused(true);
        host.World.SetPaused(false);

        Assert.Equal(["Shown paused", "Shown back"], heard);
        Assert.False(host.World.IsPaused);
    }
}
