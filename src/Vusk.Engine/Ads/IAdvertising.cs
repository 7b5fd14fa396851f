namespace Vusk.Platform;

/// <summary>
/// The advertising network: initialisation, and interstitial and rewarded adverts loaded by unit
/// id. Every callback and every event of a loaded advert runs on the main loop: a network whose
/// answers come on other threads hands them over with <see cref="World.Post"/>.
/// </summary>
public interface IAdvertising
{
    /// <summary>Starts the network; the callback carries its status, or null when it reported none.</summary>
    void Initialize(string appId, Action<AdInitStatus?> onComplete);

    /// <summary>The callback gives the advert, or null and the load error.</summary>
    void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>The callback gives the advert, or null and the load error.</summary>
    void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded);
}
