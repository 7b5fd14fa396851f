using Vusk.Platform;

namespace Vusk.Menus.Result;

/// <summary>The result screen's pictures: the three record cups, the won pot, and the rating panel's stars unlit and lit.</summary>
public static class ResultSprites
{
    public static Sprite AllTimeCup { get; } = new("result/cup_all_time", 360, 360);
    public static Sprite MonthCup { get; } = new("result/cup_month", 360, 360);
    public static Sprite WeekCup { get; } = new("result/cup_week", 360, 360);
    public static Sprite WinPot { get; } = new("result/win_pot", 360, 360);
    public static Sprite Star { get; } = new("result/star", 96, 96);
    public static Sprite StarLit { get; } = new("result/star_lit", 96, 96);

    public static IEnumerable<Sprite> All() => [AllTimeCup, MonthCup, WeekCup, WinPot, Star, StarLit];
}
