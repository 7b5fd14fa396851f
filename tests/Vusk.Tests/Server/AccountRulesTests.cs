/*
 * Pins the numbers behind account levels, level pay and record periods by calling the static rules
 * directly, with no server running.
 */
using Vusk.Server.Accounts;

namespace Vusk.Tests.Server;

public sealed class AccountRulesTests
{
    /// <summary>
    /// Level n starts at 1,000 times 2 to the power n - 1, so 8,000 is level 4. The last row is the
    /// ceiling: level 22 starts at 2,097,152,000 and level 23 would not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1_000, 1)]
    [InlineData(1_999, 1)]
    [InlineData(2_000, 2)]
    [InlineData(7_999, 3)]
    [InlineData(8_000, 4)]
    [InlineData(int.MaxValue, 22)]
    public void Levels_double_their_experience_from_1000(int experience, int level) =>
        Assert.Equal(level, Levels.Of(experience));

    /// <summary>
    /// Level n pays n times 10,000, so going from 0 to 3 pays 10,000 + 20,000 + 30,000.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10_000)]
    [InlineData(0, 3, 60_000)]
    [InlineData(2, 3, 30_000)]
    [InlineData(3, 3, 0)]
    public void Level_chips_pay_each_level_reached_once(int paid, int reached, long chips) =>
        Assert.Equal(chips, Levels.ChipsBetween(paid, reached));

    /// <summary>Periods turn at 12:00 UTC; 1 January 2027 is a Friday, so its week 1 is three days long.</summary>
    [Theory]
    [InlineData("2027-01-01T11:59:59Z", 53, 12)]
    [InlineData("2027-01-01T12:00:00Z", 1, 1)]
    [InlineData("2027-01-04T11:59:59Z", 1, 1)]
    [InlineData("2027-01-04T12:00:00Z", 2, 1)]
    [InlineData("2027-03-01T12:00:00Z", 10, 3)]
    public void Record_periods_turn_twelve_hours_after_midnight_utc(string time, int week, int month)
    {
        var now = DateTimeOffset.Parse(time, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal((week, month), (RecordPeriods.Week(now), RecordPeriods.Month(now)));
    }
}
