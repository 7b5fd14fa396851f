using Vusk.Shell;

namespace Vusk.Services.Advertising;

/// <summary>The advertising app id and unit ids of one store's build.</summary>
public sealed record AdvertisingIds(string AppId, string InterstitialId, string RewardId)
{
    public static AdvertisingIds None { get; } = new("", "", "");

    /// <summary>The ids of the store; a store with no ids of its own gets none.</summary>
    public static AdvertisingIds For(AppStores store, bool testUnits) => store switch
    {
        AppStores.GooglePlay => Read(testUnits ? "GooglePlayTest" : "GooglePlay"),
        AppStores.Samsung => Read("Samsung"),
        AppStores.Amazon => Read("Amazon"),
        _ => None,
    };

    private static AdvertisingIds Read(string name) =>
        new(AppConfig.AdvertisingId(name, "app"), AppConfig.AdvertisingId(name, "interstitial"), AppConfig.AdvertisingId(name, "rewarded"));
}
