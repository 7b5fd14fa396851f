/*
 * Counts how often the managers sign in and fetch, using fake game services and a clock the tests
 * set by hand. Open builds the two managers, notes the time, loads the scene and steps a few
 * frames, so that sign-in and the first fetch are over when it returns. Tests then move the clock
 * with At, call the manager or pause the world, and compare the fake's counters. Those counts
 * include the first fetch.
 */
using Vusk.Platform;
using Vusk.Services.GameServices;
using Vusk.Services.RemoteConfig;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Services;

/// <summary>When the remote settings are fetched, on game services that answer at once.</summary>
public sealed class RemoteConfigManagerTests
{
    private FakeGameServices services = null!;
    private HeadlessHost host = null!;
    private DateTimeOffset createdAt;

    /// <summary>The start screen's managers over <paramref name="fake"/>, signed in (or failed) by the end.</summary>
    private void Open(FakeGameServices? fake = null, bool withServicesManager = true)
    {
        services = fake ?? new FakeGameServices();
        host = Stage.Start(root =>
        {
            if (withServicesManager) new Node(nameof(GameServicesManager), root).Add(new GameServicesManager { Services = services });
            new Node(nameof(RemoteConfigManager), root).Add(new RemoteConfigManager());
        });
        // Taken before the scene loads, so the offsets given to At count from the managers' start.
        // At sets an absolute time, so frames stepped in between do not add to it.
        createdAt = host.Clock.GetUtcNow();
        host.LoadScene(Stage.Name);
        host.StepFrames(5);
    }

    private static RemoteConfigManager Manager => RemoteConfigManager.Instance!;

    private void At(double secondsAfterStart) => host.Clock.UtcNow = createdAt + TimeSpan.FromSeconds(secondsAfterStart);

    [Fact]
    public void Signing_in_fetches_once()
    {
        Open();

        Assert.Equal((1, 1), (services.SignIns, services.Fetches));
    }

    [Fact]
    public void A_device_already_signed_in_is_not_signed_in_again()
    {
        Open(new FakeGameServices { IsSignedIn = true });

        Assert.Equal((0, 1), (services.SignIns, services.Fetches));
    }

    /// <summary>
    /// The limit is exclusive: at exactly 600 seconds the count is still the 1 from sign-in, and at
    /// 601 a second fetch is made.
    /// </summary>
    [Theory]
    [InlineData(599, 1)]
    [InlineData(600, 1)]
    [InlineData(601, 2)]
    public void The_main_menu_fetches_again_only_once_the_interval_since_the_start_is_over(double secondsAfterStart, int fetches)
    {
        Open();

        At(secondsAfterStart);
        Manager.LoadRemoteConfig();

        Assert.Equal(fetches, services.Fetches);
    }

    [Fact]
    public void After_the_interval_every_main_menu_start_fetches()
    {
        Open();

        At(601);
        Manager.LoadRemoteConfig();
        // Just one second after the previous fetch, yet it fetches again: the interval runs from
        // the start and not from the last fetch, which makes 1 + 1 + 1 = 3.
        At(602);
        Manager.LoadRemoteConfig();

        Assert.Equal(3, services.Fetches);
    }

    [Fact]
    public void Only_the_first_fetch_of_the_run_is_logged()
    {
        Open();

        At(601);
        Manager.LoadRemoteConfig();
        // Gives the fetch frames in which to be answered and logged, so the single log line is not
        // just a matter of timing.
        host.StepFrames(2);
        At(602);
        Manager.LoadRemoteConfig();
        host.StepFrames(2);

        Assert.Equal(3, services.Fetches);
        Assert.Single(host.Log.Lines, l => l.Message.StartsWith("Remote config fetched", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(600, 1)]
    [InlineData(601, 2)]
    public void A_return_fetches_only_after_a_pause_longer_than_the_pause_interval(double pauseSeconds, int fetches)
    {
        Open();

        // The pause begins at 10 seconds, so the return falls at 610 or 611. A pause of exactly
        // 600 seconds is not long enough.
        At(10);
        host.World.SetPaused(true);
        At(10 + pauseSeconds);
        host.World.SetPaused(false);

        Assert.Equal(fetches, services.Fetches);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_nothing_is_fetched_in_the_run()
    {
        Open(new FakeGameServices { InitializeError = "no project" });

        // Past the interval, so only the failed initialisation can hold the fetch back. This call
        // is expected to log "not initialised" beside the first error.
        At(601);
        Manager.LoadRemoteConfig();

        Assert.Equal((0, 0), (services.SignIns, services.Fetches));
        Assert.Contains(host.Log.Errors, e => e.Contains("no project"));
        Assert.Contains(host.Log.Errors, e => e.Contains("not initialised"));
    }

    [Fact]
    public void Without_a_services_manager_nothing_is_fetched()
    {
        Open(withServicesManager: false);

        Manager.FetchConfigs();

        // No manager holds the fake here, so the logged error is the stronger proof that the fetch
        // was refused.
        Assert.Equal(0, services.Fetches);
        Assert.Contains(host.Log.Errors, e => e.Contains("not initialised"));
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_first_keeps_fetching()
    {
        Open();
        var first = Manager;

        new Node("Copy", host.World.SceneRoot).Add(new RemoteConfigManager());
        // Lets the copy start, find the first instance and be removed before the scene's children
        // are checked.
        host.StepFrames(2);

        Assert.Same(first, RemoteConfigManager.Instance);
        Assert.DoesNotContain(host.World.SceneRoot.Children, n => n.Name == "Copy");
        At(601);
        Manager.LoadRemoteConfig();
        Assert.Equal(2, services.Fetches);
    }
}
