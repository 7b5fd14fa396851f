namespace Vusk.Protocol.Web;

/// <summary>The members of the bonus list document the web server serves and the game reads, items' members in their order.</summary>
public static class BonusListKeys
{
    public const string Title = "title";
    public const string BonusList = "bonus_list";

    public const string ItemTitle = "title";
    public const string Message = "message";
    public const string Money = "money";
    public const string ExtraDouble = "extra_double";
    public const string ExtraSix = "extra_six";
    public const string ExtraUntumbra = "extra_untumbra";
    public const string ExtraJocker = "extra_jocker";
    public const string MaxValue = "max_value";
    public const string Action = "action";
    public const string SceneName = "scene_name";
    public const string ButtonTitle = "button_title";
    public const string TimerName = "timer_name";
    public const string AddTime = "add_time";
    public const string RewardImage = "reward_image";
    public const string IsVisible = "is_visible";
    public const string BonusBuild = "bonus_build";
}
