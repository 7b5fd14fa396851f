namespace Vusk.Platform;

/// <summary>
/// Our own stand-in for an advertising network: every request fills after a short delay, and a
/// shown advert is the full-screen layer of the presenter. The delays and the layer's close
/// finish on other threads; every callback and event is posted to the world that made the
/// request, so it runs on the main loop, in the order it was raised.
/// </summary>
public sealed class LocalAdvertising(IAdPresenter presenter) : IAdvertising
{
    private static readonly AdReward Reward = new("coins", 1);

    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1);
    public double RewardedSeconds { get; init; } = 10;

    public void Initialize(string appId, Action<AdInitStatus?> onComplete) =>
        Later(Engine.World, () => onComplete(new AdInitStatus("local stand-in")));

    public void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(AdKind.Interstitial, unitId, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(AdKind.Rewarded, unitId, (ad, error) => onLoaded(ad, error));

    private void Load(AdKind kind, string unitId, Action<LoadedAd?, AdError?> onLoaded)
    {
        var world = Engine.World;
        Later(world, () =>
        {
            if (unitId.Length == 0) onLoaded(null, new AdError(AdError.InvalidRequest, "The unit id is empty."));
            else onLoaded(new LoadedAd(kind, (ad, onReward) => Present(world, ad, onReward), world.Post), null);
        });
    }

    // Called on the main loop by the advert's Show; the layer may report its close from a timer's thread.
    private void Present(World world, LoadedAd ad, Action<AdReward>? onReward)
    {
        double countdown = ad.Kind == AdKind.Rewarded ? RewardedSeconds : 0;
        bool shown = presenter.Show(ad.Kind, countdown, rewarded => world.Post(() =>
        {
            if (rewarded && onReward is not null) onReward(Reward);
            ad.RaiseClosed();
        }));
        if (!shown)
        {
            world.Post(() => ad.RaiseFailedToOpen(new AdError(AdError.InternalError, "Another advert is showing.")));
            return;
        }
        world.Post(() =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(new AdValue(0, "USD"));
        });
    }

    private void Later(World world, Action action) =>
        Task.Delay(LoadDelay).ContinueWith(_ => world.Post(action), TaskScheduler.Default);
}
