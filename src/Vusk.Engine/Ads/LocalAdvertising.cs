namespace Vusk.Platform;

/// <summary>
/// Our own stand-in for an advertising network: every request fills after a short delay, and a
/// shown advert is the full-screen layer of the presenter. Callbacks and events run on the
/// thread pool, one after another in the order they were raised.
/// </summary>
public sealed class LocalAdvertising(IAdPresenter presenter) : IAdvertising
{
    private static readonly AdReward Reward = new("coins", 1);

    private readonly Lock gate = new();
    private Task chain = Task.CompletedTask;

    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1);
    public double RewardedSeconds { get; init; } = 10;

    public void Initialize(string appId, Action<AdInitStatus?> onComplete) =>
        Later(() => onComplete(new AdInitStatus("local stand-in")));

    public void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(AdKind.Interstitial, unitId, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(AdKind.Rewarded, unitId, (ad, error) => onLoaded(ad, error));

    private void Load(AdKind kind, string unitId, Action<LoadedAd?, AdError?> onLoaded) =>
        Later(() =>
        {
            if (unitId.Length == 0) onLoaded(null, new AdError(AdError.InvalidRequest, "The unit id is empty."));
            else onLoaded(new LoadedAd(kind, Present, Post), null);
        });

    // Called on the main loop by the advert's Show.
    private void Present(LoadedAd ad, Action<AdReward>? onReward)
    {
        double countdown = ad.Kind == AdKind.Rewarded ? RewardedSeconds : 0;
        bool shown = presenter.Show(ad.Kind, countdown, rewarded => Post(() =>
        {
            if (rewarded && onReward is not null) onReward(Reward);
            ad.RaiseClosed();
        }));
        if (!shown)
        {
            Post(() => ad.RaiseFailedToOpen(new AdError(AdError.InternalError, "Another advert is showing.")));
            return;
        }
        Post(() =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(new AdValue(0, "USD"));
        });
    }

    private void Later(Action action) => Task.Delay(LoadDelay).ContinueWith(_ => Post(action), TaskScheduler.Default);

    private void Post(Action action)
    {
        lock (gate)
        {
            chain = chain.ContinueWith(_ =>
            {
                try { action(); }
                catch (Exception e) { Engine.Log.Error($"Advertising callback failed: {e}"); }
            }, TaskScheduler.Default);
        }
    }
}
