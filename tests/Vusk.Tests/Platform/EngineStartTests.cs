/*
 * Records what the static Engine holds while ResetStatics runs: Prefs must already be the new
 * store, World still the earlier one, and a single entry proves a single reset.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class EngineStartTests
{
    [Fact]
    public void Start_resets_the_statics_once_with_its_new_services_in_place_before_the_new_world_exists()
    {
        var earlier = HeadlessHost.Start().World;
        var prefs = PreferenceStore.InMemory();
        var seen = new List<(PreferenceStore Prefs, World World)>();

        var world = Engine.Start(new EngineServices { Prefs = prefs, ResetStatics = () => seen.Add((Engine.Prefs, Engine.World)) });

        Assert.Equal([(prefs, earlier)], seen);
        Assert.NotSame(earlier, world);
    }
}
