using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell.Localization;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Services;

public sealed class AdLayerTests
{
    /// <summary>
    /// Each close adds one entry, true when the reward was earned, so an empty list means the
    /// advert has not reported a close. The assertion stops a test at once if the presenter turns
    /// the advert down.
    /// </summary>
    private static (HeadlessHost Host, List<bool> Closes) ShowAd(AdKind kind, double countdown, Action<Node>? build = null)
    {
        var host = Stage.Open(build ?? (_ => { }));
        var closes = new List<bool>();
        Assert.True(new AdLayerPresenter().Show(kind, countdown, closes.Add));
        host.StepFrames(1);
        return (host, closes);
    }

    /// <summary>
    /// The Close button works before the countdown ends, but then reports false: with 5 seconds,
    /// closing at 4.9 gives [false] and at 5.1 gives [true]. Comparing the whole list also catches
    /// a callback that runs twice.
    /// </summary>
    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.1, true)]
    public void A_rewarded_advert_pays_only_when_closed_after_its_countdown(double seconds, bool rewarded)
    {
        var (host, closes) = ShowAd(AdKind.Rewarded, 5);

        host.StepSeconds(seconds);
        host.Tap("Close");

        Assert.Equal([rewarded], closes);
        Assert.Null(AdLayer.Current);
    }

    /// <summary>
    /// Unlike the Close button, the back key does nothing while a countdown runs: at 4.9 of 5
    /// seconds the list stays empty and the layer stays up.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, 0, 0.1, true, false)]
    [InlineData(AdKind.Rewarded, 5, 4.9, false, false)]
    [InlineData(AdKind.Rewarded, 5, 5.1, true, true)]
    public void The_back_key_closes_an_advert_once_nothing_is_left_to_wait_for(AdKind kind, double countdown, double after, bool closes, bool rewarded)
    {
        var (host, closed) = ShowAd(kind, countdown);

        host.StepSeconds(after);
        host.PressKey(Key.Escape);

        Assert.Equal(closes ? [rewarded] : [], closed);
        Assert.Equal(closes, AdLayer.Current is null);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, AdLayer.InterstitialMessageKey)]
    [InlineData(AdKind.Rewarded, AdLayer.RewardedMessageKey)]
    public void The_advert_says_plainly_what_it_stands_in_for(AdKind kind, string messageKey)
    {
        var (host, _) = ShowAd(kind, 5);
        var texts = LocalizeManager.instance;

        Assert.Contains(texts.GetValue(AdLayer.TitleKey), host.ShownTexts());
        // The stored text goes through ToLineBreaks first, because the layer shows it in that
        // form.
        Assert.Contains(LocalizeManager.ToLineBreaks(texts.GetValue(messageKey)), host.ShownTexts());
    }

    [Fact]
    public void An_interstitial_closes_at_once_and_never_pays()
    {
        var (host, closes) = ShowAd(AdKind.Interstitial, 0);

        host.Tap("Close");

        Assert.Equal([false], closes);
    }

    [Fact]
    public void The_layer_takes_every_press_and_a_second_advert_waits_for_it()
    {
        int clicks = 0;
        // The button covers 1920 by 1080 under the advert, so a press that passed through the
        // layer would raise clicks.
        var (host, _) = ShowAd(AdKind.Rewarded, 5, root =>
        {
            var canvas = new Node("Menu", root);
            canvas.Add(new UiCanvas());
            var play = new Node("Play", canvas);
            play.Add(UiRect.Centered(1920, 1080));
            play.Add(new UiImage());
            play.Add(new UiButton()).OnClick.AddListener(() => clicks++);
        });

        host.TapAt(new System.Numerics.Vector2(400, 700));

        Assert.Equal(0, clicks);
        // Show answers false while the first advert is still up.
        Assert.False(new AdLayerPresenter().Show(AdKind.Interstitial, 0, _ => { }));
    }

    [Fact]
    public void The_countdown_ticks_down_each_second_then_gives_way_to_the_check_mark()
    {
        var (host, _) = ShowAd(AdKind.Rewarded, 3);
        var countdown = host.Find("Countdown").Require<UiText>();
        var shown = new List<string> { countdown.Text };

        // The 35 steps of 0.1 seconds make 3.5, enough to run past the 3 second countdown. Only
        // changes of text are noted, so the list proves the order and that no number was skipped.
        for (int i = 0; i < 35; i++)
        {
            host.StepSeconds(0.1);
            if (countdown.Text != shown[^1]) shown.Add(countdown.Text);
        }

        Assert.Equal(["3", "2", "1", ""], shown);
        Assert.True(host.Find("Earned").ActiveSelf);
    }

    [Fact]
    public void The_countdown_shows_the_seconds_left()
    {
        var (host, _) = ShowAd(AdKind.Rewarded, 5);

        host.StepSeconds(1.5);

        // After 1.5 of 5 seconds 3.5 are left, shown rounded up as 4.
        Assert.Contains("4", host.ShownTexts());
    }
}
