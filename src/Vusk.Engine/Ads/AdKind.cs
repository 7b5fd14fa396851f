/*
 * Decides whether a shown advert has a countdown and can pay.
 */
namespace Vusk.Platform;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
