/*
 * Follows a rewarded video from load to payment: the closed and watched events, the dialogs and
 * overlay, and the retries after a failed load. A test scripts the network's answers before the
 * manager first loads, then steps the stage's clock and reads the recorded events, prompts and
 * load counts. Closed and Watched are separate events: a video can close without paying, and a
 * reward can be granted without a video.
 */
using Vusk.Platform;
using static Vusk.Tests.Services.Advertising.AdStage;

namespace Vusk.Tests.Services.Advertising;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// The scripts are used in order, one per show, so the first argument governs the first video
    /// and the second the next.
    /// </summary>
    private static AdStage OpenWithShows(params AdShowScript[] shows) => Open(n => n.Script(AdKind.Rewarded, shows));

    [Fact]
    public void The_reward_comes_after_the_video_has_played_to_its_end_and_closed()
    {
        var stage = OpenWithShows(AdShowScript.ClosesAfter(5, withReward: true));

        Assert.True(stage.Ads.ShowRewardedVideo());
        // The video closes at 5 s. Nothing is raised at 4.9 s; at 5.1 s the closed event and the
        // overlay are there, but not yet the reward. The watched event follows within another
        // second, and the overlay is gone half a second after that.
        stage.StepSeconds(4.9);
        Assert.Empty(stage.Events);

        stage.StepSeconds(0.2);
        Assert.Equal([Closed], stage.Events);
        Assert.Equal(["overlay shown"], stage.Prompts.Shown);

        stage.StepSeconds(1);
        Assert.Equal([Closed, Watched], stage.Events);
        stage.StepSeconds(0.5);
        Assert.Equal(["overlay shown", "overlay hidden"], stage.Prompts.Shown);
    }

    [Fact]
    public void A_video_closed_early_after_one_that_paid_raises_closed_but_pays_nothing()
    {
        var stage = OpenWithShows(AdShowScript.ClosesAfter(1, withReward: true), AdShowScript.ClosesAfter(1, withReward: false));

        Assert.True(stage.Ads.ShowRewardedVideo());
        stage.StepSeconds(3);
        // The first video paid, so a reward mark that outlived it would add a second watched event
        // here.
        Assert.True(stage.Ads.ShowRewardedVideo());
        stage.StepSeconds(3);

        Assert.Equal([Closed, Watched, Closed], stage.Events);
    }

    [Fact]
    public void A_reward_left_over_from_an_earlier_video_does_not_pay_for_the_next_one()
    {
        // The first video's reward arrives only after the manager has looked for it.
        var stage = OpenWithShows(
            new AdShowScript(Opens: true, AfterSeconds: 1, WithReward: true, RewardLateBy: 2),
            AdShowScript.ClosesAfter(1, withReward: false));

        // The video closes at 1 s and its reward comes 2 s later, at 3 s. Stepping 4 s covers
        // both, so the late reward has already arrived, unpaid, when the second video starts; it
        // must be dropped there.
        Assert.True(stage.Ads.ShowRewardedVideo());
        stage.StepSeconds(4);
        Assert.Equal([Closed], stage.Events);

        Assert.True(stage.Ads.ShowRewardedVideo());
        stage.StepSeconds(3);
        Assert.Equal([Closed, Closed], stage.Events);
    }

    [Fact]
    public void A_video_that_fails_to_open_counts_as_closed_unwatched_and_the_next_one_loads()
    {
        var stage = OpenWithShows(AdShowScript.FailsToOpen);

        Assert.True(stage.Ads.ShowRewardedVideo());
        // The show was accepted, so the failure arrives as a callback. It raises the closed event
        // and starts the second load at once, without the overlay that a normal close brings.
        stage.StepFrames(2);

        Assert.Equal([Closed], stage.Events);
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Rewarded));
        // Time enough for the reward check that follows a normal close; no watched event may turn
        // up.
        stage.StepSeconds(2);
        Assert.Equal([Closed], stage.Events);
        Assert.Empty(stage.Prompts.Shown);
        Assert.True(stage.Ads.HasVideo());
    }

    [Fact]
    public void A_video_that_closes_after_its_manager_was_destroyed_is_dropped()
    {
        var stage = OpenWithShows(AdShowScript.ClosesAfter(1, withReward: true));
        Assert.True(stage.Ads.ShowRewardedVideo());
        int loads = stage.Network.LoadCount(AdKind.Rewarded);

        // The network is pumped by the host and not by the manager's node, so the close at 1 s
        // still calls back. It must then raise no event, open no overlay and start no load.
        stage.Ads.Node.Destroy();
        stage.StepSeconds(2.5);

        Assert.Empty(stage.Events);
        Assert.Empty(stage.Prompts.Shown);
        Assert.Equal(loads, stage.Network.LoadCount(AdKind.Rewarded));
    }

    [Fact]
    public void Network_callbacks_from_a_worker_thread_are_acted_on_by_the_main_loop()
    {
        var stage = OpenWithShows(AdShowScript.ClosesAfter(1, withReward: true));

        Assert.True(stage.Ads.ShowRewardedVideo());
        stage.StepSeconds(2.5);

        Assert.Equal([Closed, Watched], stage.Events);
        // Without this check the next one would pass on an empty list.
        Assert.NotEmpty(stage.Network.CallbackThreadIds);
        Assert.DoesNotContain(stage.Network.CallbackThreadIds, stage.IsOnMainThread);
        Assert.All(stage.EventThreads, id => Assert.True(stage.IsOnMainThread(id)));
    }

    /// <summary>
    /// Internal errors have a tally of their own; network errors and both kinds of no fill share
    /// the other. Two failures of one kind therefore give 2 and 0, or 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(AdError.InternalError, 2, 0)]
    [InlineData(AdError.NetworkError, 0, 2)]
    [InlineData(AdError.NoFill, 0, 2)]
    [InlineData(AdError.MediationNoFill, 0, 2)]
    public void Each_load_error_is_counted_and_the_video_loaded_again(int code, int internalErrors, int noFills)
    {
        var stage = Open(n => n.Script(AdKind.Rewarded, AdLoadScript.FailsWith(code), AdLoadScript.FailsWith(code)));
        // The first failure is tried again at the next frame.
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Rewarded));
        Assert.Equal((true, internalErrors, noFills), stage.Ads.RewardLoadFailures);

        // The second waits.
        stage.StepSeconds(9.9);
        // The second retry is due after 10 s: none at 9.9 s, the third load at 10.1 s. That load
        // is past the two scripted failures and succeeds, which clears the tallies.
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Rewarded));
        stage.StepSeconds(0.2);
        Assert.Equal(3, stage.Network.LoadCount(AdKind.Rewarded));
        Assert.Equal((false, 0, 0), stage.Ads.RewardLoadFailures);
        Assert.True(stage.Ads.HasVideo());
    }

    [Theory]
    [InlineData(AdError.InvalidRequest)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_load_error_of_an_unknown_kind_waits_before_every_new_load(int code)
    {
        // Every load fails here, not just the first two. Such codes enter neither tally and get no
        // quick retry, so loads follow at 10 s steps: one at 9.9 s, two at 10.1 s, three at 20.1
        // s.
        var stage = Open(n => n.DefaultLoad = AdLoadScript.FailsWith(code));
        Assert.Equal(1, stage.Network.LoadCount(AdKind.Rewarded));

        stage.StepSeconds(9.9);
        Assert.Equal(1, stage.Network.LoadCount(AdKind.Rewarded));
        stage.StepSeconds(0.2);
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Rewarded));
        stage.StepSeconds(10);
        Assert.Equal(3, stage.Network.LoadCount(AdKind.Rewarded));
        Assert.Equal((false, 0, 0), stage.Ads.RewardLoadFailures);
    }

    [Fact]
    public void Two_no_fills_in_a_row_offer_the_reward_without_a_video()
    {
        // The third load is never answered, so no video can become ready and the outcome rests on
        // the two failures alone.
        var stage = Open(n => n.Script(AdKind.Rewarded, AdLoadScript.FailsWith(AdError.NoFill), AdLoadScript.FailsWith(AdError.NoFill), AdLoadScript.Never));

        Assert.False(stage.Ads.HasRewardedVideo());
        Assert.Equal(["failed to load"], stage.Prompts.Shown);

        // Accepting pays out with the watched event, without a closed one, and clears the tallies.
        // The next request therefore gets the plain no-video dialog instead of a second offer.
        stage.Prompts.Accept();
        Assert.Equal([Watched], stage.Events);
        Assert.Equal((false, 0, 0), stage.Ads.RewardLoadFailures);
        Assert.False(stage.Ads.HasRewardedVideo());
        Assert.Equal(["failed to load", "no video"], stage.Prompts.Shown);
    }

    [Fact]
    public void Without_a_loaded_video_both_requests_show_the_no_video_dialog()
    {
        var stage = Open(n => n.Script(AdKind.Rewarded, AdLoadScript.FailsWith(AdError.InternalError), AdLoadScript.Never));

        // HasVideo merely answers; the other two calls open one dialog each, which makes two. A
        // single internal error is not enough for the offer of a free reward.
        Assert.False(stage.Ads.HasVideo());
        Assert.False(stage.Ads.HasRewardedVideo());
        Assert.False(stage.Ads.ShowRewardedVideo());
        Assert.Equal(["no video", "no video"], stage.Prompts.Shown);
        Assert.Equal(0, stage.Network.ShowCount(AdKind.Rewarded));
    }

    [Fact]
    public void Without_an_initialisation_status_nothing_is_loaded()
    {
        // A null status stops the manager before its first loads, and the extra second shows that
        // it does not start them later either.
        var stage = Open(n => n.InitStatus = null);
        stage.StepSeconds(1);

        Assert.Equal((0, 0), (stage.Network.LoadCount(AdKind.Interstitial), stage.Network.LoadCount(AdKind.Rewarded)));
        Assert.False(stage.Ads.ShowRewardedVideo());
        Assert.Equal(["no video"], stage.Prompts.Shown);
    }
}
