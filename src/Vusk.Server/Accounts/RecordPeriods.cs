namespace Vusk.Server.Accounts;

/// <summary>
/// The week and month that records belong to, numbered as the game numbers them locally so both
/// change at the same instant: the UTC time 12 hours back, weeks from Monday, week 1 holding 1 January.
/// </summary>
public static class RecordPeriods
{
    public static int Week(DateTimeOffset now)
    {
        var date = PeriodDate(now);
        var firstWeekday = ((int)new DateTime(date.Year, 1, 1).DayOfWeek + 6) % 7;
        return (date.DayOfYear - 1 + firstWeekday) / 7 + 1;
    }

    public static int Month(DateTimeOffset now) => PeriodDate(now).Month;

    /// <summary>The week as year x 100 + week, so last year's week 3 is not this year's.</summary>
    public static int WeekKey(DateTimeOffset now) => PeriodDate(now).Year * 100 + Week(now);

    public static int MonthKey(DateTimeOffset now) => PeriodDate(now).Year * 100 + Month(now);

    private static DateTime PeriodDate(DateTimeOffset now) => now.UtcDateTime.AddHours(-12);
}
