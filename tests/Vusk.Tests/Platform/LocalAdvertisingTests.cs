/*
 * Runs the LocalAdvertising network against a headless presenter and checks when adverts pay,
 * close, fail to open or fail to load. Load starts a request, steps the host until the callback
 * answers, then hooks the advert's close and failure events to the journal. A test shows the
 * advert, acts through the presenter and calls AwaitJournal, because events reach the journal
 * while frames are stepped. Host frames deliver callbacks, while the manual clock alone moves the
 * rewarded countdown.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class LocalAdvertisingTests
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    // The layer's own clock, apart from the host's, so stepping frames does not run its countdown.
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 3, 4, 15, 0, 0, TimeSpan.Zero));
    private readonly HeadlessAdPresenter layer;
    private readonly LocalAdvertising network;
    private readonly List<string> journal = [];

    public LocalAdvertisingTests()
    {
        layer = new HeadlessAdPresenter(clock);
        network = new LocalAdvertising(layer) { LoadDelay = TimeSpan.Zero, RewardedSeconds = 10 };
    }

    private T Load<T>(Action<string, Action<T?, AdError?>> load) where T : class, IAd
    {
        var loaded = new TaskCompletionSource<T>();
        // A failed load becomes an exception that surfaces at loaded.Task.Result, so the test
        // stops there with the error text. SetResult throws if the callback answers twice with an
        // advert.
        load("unit", (ad, error) => { if (ad is not null) loaded.SetResult(ad); else loaded.SetException(new InvalidOperationException(error?.ToString())); });
        host.StepUntil(() => loaded.Task.IsCompleted, "the advert to load");
        var result = loaded.Task.Result;
        result.Closed += () => journal.Add("closed");
        result.FailedToOpen += e => journal.Add("failed to open");
        return result;
    }

    private void AwaitJournal(int count) => host.StepUntil(() => journal.Count >= count, $"{count} events");

    [Theory]
    [InlineData(9.9, new[] { "closed" })]
    [InlineData(10.0, new[] { "reward", "closed" })]
    public void A_rewarded_advert_pays_only_when_closed_after_its_countdown(double watchedSeconds, string[] expected)
    {
        var ad = Load<IRewardedAd>(network.LoadRewarded);

        ad.Show(_ => journal.Add("reward"));
        Assert.Equal(AdKind.Rewarded, layer.ShowingKind);
        // The countdown is 10 seconds: 9.9 leaves 0.1 to run and pays nothing, while exactly 10.0
        // already counts as finished.
        clock.Advance(TimeSpan.FromSeconds(watchedSeconds));
        layer.Close();

        // The reward and the close come in one posted action, so the close is the last word.
        AwaitJournal(expected.Length);
        Assert.Equal(expected, journal);
        Assert.False(layer.IsShowing);
    }

    [Fact]
    public void An_advert_shown_while_another_is_up_fails_to_open()
    {
        var first = Load<IInterstitialAd>(network.LoadInterstitial);
        var second = Load<IRewardedAd>(network.LoadRewarded);

        first.Show();
        second.Show(_ => journal.Add("reward"));

        // The first advert stays open, so the only event to wait for is the second one's failure.
        // ShowCount staying at 1 shows that the refused advert never reached the presenter.
        AwaitJournal(1);
        Assert.Equal(["failed to open"], journal);
        Assert.Equal(1, layer.ShowCount);
    }

    [Fact]
    public void An_advert_is_shown_once_and_a_destroyed_one_not_at_all()
    {
        var shown = Load<IInterstitialAd>(network.LoadInterstitial);
        var destroyed = Load<IInterstitialAd>(network.LoadInterstitial);

        shown.Show();
        layer.Finish();
        AwaitJournal(1);
        destroyed.Destroy();

        Assert.False(shown.CanShow() || destroyed.CanShow());
        shown.Show();
        destroyed.Show();
        // The count covers the whole journal: one close from before plus the two refused shows.
        AwaitJournal(3);
        Assert.Equal(["closed", "failed to open", "failed to open"], journal);
        Assert.Equal(1, layer.ShowCount);
    }

    [Fact]
    public void Loads_answer_on_the_main_loop_inside_a_frame()
    {
        int main = Environment.CurrentManagedThreadId;
        (int Thread, long Frame)? answered = null;

        network.LoadRewarded("unit", (_, _) => answered = (Environment.CurrentManagedThreadId, host.World.FrameCount));
        host.StepUntil(() => answered is not null, "the load to answer");

        // StepUntil stops as soon as the answer is there, so the frame count read now still equals
        // the one the callback saw.
        Assert.Equal((main, host.World.FrameCount), answered);
    }

    [Fact]
    public void A_load_without_a_unit_id_fails_as_an_invalid_request()
    {
        AdError? answered = null;

        network.LoadInterstitial("", (_, error) => answered = error);
        host.StepUntil(() => answered is not null, "the load to answer");

        Assert.Equal(AdError.InvalidRequest, answered?.Code);
    }
}
