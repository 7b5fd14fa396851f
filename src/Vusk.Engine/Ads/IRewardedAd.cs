namespace Vusk.Platform;

public interface IRewardedAd : IAd
{
    /// <summary>Shows the video; <paramref name="onReward"/> is called when it has earned its reward, before it closes.</summary>
    void Show(Action<AdReward> onReward);
}
