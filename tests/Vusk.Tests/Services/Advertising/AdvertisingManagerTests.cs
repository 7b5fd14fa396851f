/*
 * Checks the manager's identity: which ids it hands to the network for a store, and how its static
 * instance behaves over scene loads and when disabled.
 */
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Services.Advertising;

public sealed class AdvertisingManagerTests
{
    /// <summary>
    /// Test units replace the ids for Google Play but not for Samsung, and the app id stays the
    /// same either way. A store value outside the known ones gives empty ids, yet both loads are
    /// still asked for.
    /// </summary>
    [Theory]
    [InlineData(AppStores.GooglePlay, false, "vusk-gp-app", "vusk-gp-interstitial", "vusk-gp-rewarded")]
    [InlineData(AppStores.GooglePlay, true, "vusk-gp-app", "test-interstitial", "test-rewarded")]
    [InlineData(AppStores.Samsung, true, "vusk-sg-app", "vusk-sg-interstitial", "vusk-sg-rewarded")]
    [InlineData(AppStores.Amazon, false, "vusk-az-app", "vusk-az-interstitial", "vusk-az-rewarded")]
    [InlineData((AppStores)7, false, "", "", "")]
    public void The_store_of_the_build_picks_the_advertising_ids(AppStores store, bool testUnits, string app, string interstitial, string rewarded)
    {
        var stage = AdStage.Open(store: store, testUnits: testUnits);

        Assert.Equal(app, stage.Network.AppId);
        Assert.Equal(
            [(AdKind.Interstitial, interstitial), (AdKind.Rewarded, rewarded)],
            stage.Network.Requests.Select(r => (r.Kind, r.UnitId)).Order());
    }

    [Fact]
    public void The_manager_outlives_scene_loads_and_a_second_one_removes_itself()
    {
        var stage = AdStage.Open();
        var first = stage.Ads;

        // Loading the same scene builds another manager; the frame lets the newcomer remove
        // itself, leaving the first one registered.
        stage.Host.LoadScene(Stage.Name);
        stage.StepFrames(1);

        Assert.Same(first, ShowReclame.instance);
        Assert.Single(stage.Host.All<ShowReclame>());
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_disabled_manager_is_no_longer_registered()
    {
        var stage = AdStage.Open();

        // No frame is stepped afterwards: disabling clears the instance at once.
        stage.Ads.Enabled = false;

        Assert.Null(ShowReclame.instance);
    }
}
