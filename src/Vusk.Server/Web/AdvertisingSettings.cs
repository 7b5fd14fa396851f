namespace Vusk.Server.Web;

/// <summary>The advertising settings the game fetches at start and at every main menu.</summary>
public sealed record AdvertisingSettings
{
    /// <summary>An interstitial may come before the first game.</summary>
    public bool IsStartShow { get; init; }

    /// <summary>An interstitial on every this many counted screen changes.</summary>
    public int ShowFrequency { get; init; } = 1;

    /// <summary>Screen changes count only after a game.</summary>
    public bool ShowAfterGame { get; init; } = true;

    public bool ShowAllRewards { get; init; }
    public int RewardedVideo { get; init; } = 1000;

    /// <summary>The advert networks in use.</summary>
    public IReadOnlyList<string> Rewards { get; init; } = [];
}
