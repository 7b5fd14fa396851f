/*
 * Checks when a screen change shows an interstitial and when a new one is loaded.
 * ChangeScreenAfterGame marks a game as played and then asks the manager, while a bare ShowBool
 * asks without a game. The stored frequency N sets how many counted changes lead to a show. Load
 * and show counts are read from the scripted network, whose answers arrive as frames are stepped.
 */
using Vusk.Platform;
using Vusk.Services.Advertising;

namespace Vusk.Tests.Services.Advertising;

public sealed class InterstitialRulesTests
{
    private static int Interstitials(AdStage stage) => stage.Network.ShowCount(AdKind.Interstitial);

    [Fact]
    public void Every_third_change_after_a_game_shows_an_interstitial_and_the_count_waits_for_the_next_game()
    {
        var stage = AdStage.Open(storedFrequency: 3);

        // The count goes 1, 2, 3 and the third call shows. That show also clears the played-game
        // flag, which the calls without a game below depend on.
        Assert.Equal([false, false, true], [stage.ChangeScreenAfterGame(), stage.ChangeScreenAfterGame(), stage.ChangeScreenAfterGame()]);
        Assert.Equal(1, Interstitials(stage));
        Assert.False(ShowReclame.WasPlayingGame);

        // The close is answered after a frame, and the new load a frame later.
        stage.StepFrames(3);
        // Four calls are more than the frequency of 3, so one of them would have shown if changes
        // without a game counted.
        Assert.Equal([false, false, false, false], [stage.Ads.ShowBool(), stage.Ads.ShowBool(), stage.Ads.ShowBool(), stage.Ads.ShowBool()]);
        Assert.Equal([false, false, true], [stage.ChangeScreenAfterGame(), stage.ChangeScreenAfterGame(), stage.ChangeScreenAfterGame()]);
        Assert.Equal(2, Interstitials(stage));
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_load_at_the_next_frame()
    {
        var stage = AdStage.Open(n => n.Script(AdKind.Interstitial, AdShowScript.ClosesAfter(2, withReward: false)));

        Assert.True(stage.ChangeScreenAfterGame());
        // The video closes 2 s after it opens: at 1.9 s there is still just the first load, and at
        // 2.1 s the close has led to the second.
        stage.StepSeconds(1.9);
        Assert.Equal(1, stage.Network.LoadCount(AdKind.Interstitial));

        stage.StepSeconds(0.2);
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Interstitial));
        Assert.True(stage.ChangeScreenAfterGame());
    }

    [Fact]
    public void Reaching_N_without_a_loaded_interstitial_starts_a_load_and_the_next_change_shows_it()
    {
        var stage = AdStage.Open(n => n.Script(AdKind.Interstitial, AdLoadScript.Never), storedFrequency: 2);

        // The first call counts to 1. The second reaches 2 but finds nothing loaded, so it returns
        // false and asks for a load; the count is not lost, which is why a single further change
        // shows.
        Assert.False(stage.ChangeScreenAfterGame());
        Assert.False(stage.ChangeScreenAfterGame());
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Interstitial));

        // Asked outside a frame, the load is answered in the second frame.
        stage.StepFrames(2);
        Assert.True(stage.ChangeScreenAfterGame());
        Assert.Equal(1, Interstitials(stage));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_that_fails_to_load_or_to_open_is_loaded_again_7_s_later(bool failsToOpen)
    {
        var stage = AdStage.Open(n =>
        {
            if (failsToOpen) n.Script(AdKind.Interstitial, AdShowScript.FailsToOpen);
            else n.Script(AdKind.Interstitial, AdLoadScript.FailsWith(AdError.NoFill));
        });
        // The call returns true even though the video will not open: the failure comes back from
        // the network later, in the frame stepped below.
        if (failsToOpen) Assert.True(stage.ChangeScreenAfterGame());
        stage.StepFrames(1);

        // The wait is bracketed: nothing new after 6.9 s, a second load after 7.1 s.
        stage.StepSeconds(6.9);
        Assert.Equal(1, stage.Network.LoadCount(AdKind.Interstitial));
        stage.StepSeconds(0.2);
        Assert.Equal(2, stage.Network.LoadCount(AdKind.Interstitial));
    }

    [Fact]
    public void Disabled_ads_show_no_interstitial_and_load_none_but_keep_rewarded_videos()
    {
        var stage = AdStage.Open(storedFrequency: 1);
        // The first interstitial is already loaded and a frequency of 1 would show it at the next
        // change, so the zero shows below are due to the disabling alone. The load count stays at
        // that first 1.
        stage.Ads.DisableAds();

        Assert.False(stage.ChangeScreenAfterGame());
        Assert.False(stage.ChangeScreenAfterGame());
        Assert.Equal((0, 1), (Interstitials(stage), stage.Network.LoadCount(AdKind.Interstitial)));

        Assert.True(stage.Ads.ShowRewardedVideo());
        stage.StepFrames(2);
        Assert.Equal(1, stage.Network.ShowCount(AdKind.Rewarded));
        Assert.Equal(1, stage.Network.LoadCount(AdKind.Interstitial));
    }

    /// <summary>
    /// The stored value is raised to 0 when it is read, and 0 means that no change ever shows an
    /// interstitial.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-40)]
    public void A_negative_stored_frequency_counts_as_0_and_shows_nothing(int stored)
    {
        var stage = AdStage.Open(storedFrequency: stored);

        Assert.Equal(0, stage.Ads.advertise_frequency);
        Assert.False(stage.ChangeScreenAfterGame());
        Assert.False(stage.ChangeScreenAfterGame());
        Assert.Equal(0, Interstitials(stage));
    }

    [Fact]
    public void A_negative_frequency_set_from_outside_shows_nothing()
    {
        var stage = AdStage.Open();
        // Set after the stage has opened, this value does not pass through the stored setting, so
        // the check made at a screen change must cope with a negative number itself.
        stage.Ads.advertise_frequency = -2;

        Assert.False(stage.ChangeScreenAfterGame());
        Assert.Equal(0, Interstitials(stage));
    }

    [Fact]
    public void Without_a_game_no_screen_change_counts()
    {
        var stage = AdStage.Open(storedFrequency: 1);

        // With a frequency of 1 a single counted change would show, so both the false and the
        // count of 0 say that the call was ignored.
        Assert.False(stage.Ads.ShowBool());
        Assert.Equal(0, stage.Ads.advertise_show);
    }
}
