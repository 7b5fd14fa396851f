namespace Vusk.Platform;

/// <summary>
/// A loaded advert of one of our own networks. It can be shown once; the network decides how it
/// is presented and raises its events through <c>post</c>, which runs them on the main loop.
/// </summary>
internal sealed class LoadedAd(AdKind kind, Action<LoadedAd, Action<AdReward>?> present, Action<Action> post) : IInterstitialAd, IRewardedAd
{
    private const int Ready = 0;
    private const int Shown = 1;
    private const int Destroyed = 2;

    private int state = Ready;

    public AdKind Kind { get; } = kind;
    public bool IsDestroyed => Volatile.Read(ref state) == Destroyed;

    public event Action<AdValue>? Paid;
    public event Action? Impression;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdError>? FailedToOpen;

    public bool CanShow() => Volatile.Read(ref state) == Ready;

    public void Destroy() => Interlocked.Exchange(ref state, Destroyed);

    public void Show() => Begin(null);

    public void Show(Action<AdReward> onReward) => Begin(onReward);

    private void Begin(Action<AdReward>? onReward)
    {
        if (Interlocked.CompareExchange(ref state, Shown, Ready) != Ready)
        {
            post(() => RaiseFailedToOpen(new AdError(AdError.InternalError, "The advert is not ready to be shown.")));
            return;
        }
        present(this, onReward);
    }

    public void RaisePaid(AdValue value) => Paid?.Invoke(value);
    public void RaiseImpression() => Impression?.Invoke();
    public void RaiseClicked() => Clicked?.Invoke();
    public void RaiseOpened() => Opened?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseFailedToOpen(AdError error) => FailedToOpen?.Invoke(error);
}
