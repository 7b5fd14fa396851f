/*
 * Adds a Show without a reward callback; LoadedAd accepts it once, then raises FailedToOpen.
 */
namespace Vusk.Platform;

public interface IInterstitialAd : IAd
{
    void Show();
}
