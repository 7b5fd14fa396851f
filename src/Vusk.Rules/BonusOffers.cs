namespace Vusk.Rules;

/// <summary>The six bonuses of the bonus list, in the order the panel lists them.</summary>
public static class BonusOffers
{
    // The daily bonus pays its reward for every day of the streak, up to a week.
    public static IReadOnlyList<BonusOffer> All { get; } =
    [
        new(BonusTimerNames.Daily, BonusOffer.WatchVideo, "", BonusPrizes.DailyChipsPerDay, 1, BonusPrizes.DailyStreakMax, 72000, "", 1),
        new(BonusTimerNames.Fortune, BonusOffer.OpenScene, "bonus_hourly", 0, 0, 1, 14400, "fortune_wheel", 1),
        new(BonusTimerNames.ExtraWheels, BonusOffer.OpenScene, "bonus_hourly_dice", 0, 0, 1, 28800, "fortune_wheel_dice", 3),
        new(BonusTimerNames.Hourly, BonusOffer.WatchVideo, "", BonusPrizes.HourlyChips, 0, 1, 3600, "", 1),
        new(BonusTimerNames.Cell, BonusOffer.OpenScene, "bonus_cell", 0, 0, 1, 21600, "cell_bonus", 2),
        new(BonusTimerNames.Game, BonusOffer.OpenScene, "bonus_game", 0, 0, 1, 21600, "game_bonus", 2),
    ];
}
