namespace Vusk.Rules;

/// <summary>
/// One bonus of the bonus list without its words: what it gives, how the panel offers it and
/// the timer it goes by. Each side writes its own title, message and button text beside these.
/// </summary>
/// <param name="Action"><see cref="WatchVideo"/> or <see cref="OpenScene"/>.</param>
/// <param name="SceneName">The scene <see cref="OpenScene"/> loads; empty for a video bonus.</param>
/// <param name="EachExtra">Given of each of the four extra dice.</param>
/// <param name="MaxValue">The longest daily streak, in days; 1 for the other bonuses.</param>
/// <param name="AddTime">
/// Seconds until the bonus comes back, as the game's built-in list states it; the web server's
/// list states the cooldown it is configured with, and the timers decide in either case.
/// </param>
/// <param name="RewardImage">The picture shown instead of counts, for a prize only known when played.</param>
/// <param name="BonusBuild">The lowest build of the game that knows the bonus.</param>
public sealed record BonusOffer(
    string TimerName, string Action, string SceneName, int Money, int EachExtra, int MaxValue, int AddTime, string RewardImage, int BonusBuild)
{
    public const string WatchVideo = "watch_video";
    public const string OpenScene = "open_scene";
}
