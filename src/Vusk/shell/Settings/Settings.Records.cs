using Vusk.Platform;

namespace Vusk.Shell;

// Best solo-game totals: of all time, of the month and of the week. The month and week
// records belong to the period whose number is stored beside them and start over at 0 when
// the period changes. NEW_ flags wait for the result screen, POST_ flags for the game server.
// A write that changes several keys sets them all and then saves once: a save writes the whole file.
public static partial class Settings
{
    public const string MaxRatingKey = "RAITING_MAX";
    public const string MaxRatingMonthKey = "RAITING_MONTH_MAX";
    public const string MaxRatingWeekKey = "RAITING_WEEK_MAX";
    public const string NewMaxRatingKey = "NEW_RAITING_MAX";
    public const string NewMaxRatingMonthKey = "NEW_RAITING_MONTH_MAX";
    public const string NewMaxRatingWeekKey = "NEW_RAITING_WEEK_MAX";
    public const string PostMaxRatingKey = "POST_RAITING_MAX";
    public const string PostMaxRatingMonthKey = "POST_RAITING_MONTH_MAX";
    public const string PostMaxRatingWeekKey = "POST_RAITING_WEEK_MAX";
    public const string MonthNumberKey = "MONTH_NUMBER";
    public const string WeekNumberKey = "WEEK_NUMBER";
    public const string CurrentMonthNumberKey = "CURRENT_MONTH_NUMBER";
    public const string CurrentWeekNumberKey = "CURRENT_WEEK_NUMBER";
    public const string SoloGameEndedKey = "SOLO_GAME_ENDED";

    /// <summary>While this key is stored, the period numbers are the server's, not the local calendar's.</summary>
    public const string ServerPeriodsKey = "PRIMARY_KEY";

    // Periods turn over at 12:00 UTC rather than at midnight.
    private static readonly TimeSpan PeriodShift = TimeSpan.FromHours(12);

    private sealed record Period(
        Func<int> CurrentNumber, string NumberKey, bool SaveNumber, string RecordKey, string NewKey, string PostKey, string ServerNumberKey);

    private static readonly Period Week = new(
        GetWeekNumber, WeekNumberKey, SaveNumber: false, MaxRatingWeekKey, NewMaxRatingWeekKey, PostMaxRatingWeekKey, CurrentWeekNumberKey);

    private static readonly Period Month = new(
        GetMonthNumber, MonthNumberKey, SaveNumber: true, MaxRatingMonthKey, NewMaxRatingMonthKey, PostMaxRatingMonthKey, CurrentMonthNumberKey);

    /// <summary>The all-time record; a write only ever raises it.</summary>
    public static int MAX_RAITING
    {
        get => Prefs.GetInt(MaxRatingKey, 0);
        set
        {
            if (Prefs.GetInt(MaxRatingKey, 0) >= value) return;
            Prefs.SetInt(MaxRatingKey, value);
            Prefs.SetInt(NewMaxRatingKey, 1);
            Prefs.SetInt(PostMaxRatingKey, 1);
            Prefs.Save();
        }
    }

    /// <summary>The record of the current month; reading it in a new month starts that month at 0.</summary>
    public static int MAX_RAITING_MONTH
    {
        get => ReadPeriodRecord(Month);
        set => WritePeriodRecord(Month, value);
    }

    /// <summary>The record of the current week; reading it in a new week starts that week at 0.</summary>
    public static int MAX_RAITING_WEEK
    {
        get => ReadPeriodRecord(Week);
        set => WritePeriodRecord(Week, value);
    }

    public static int NEW_RAITING_MAX
    {
        get => Prefs.GetInt(NewMaxRatingKey, 0);
        set => SaveInt(NewMaxRatingKey, value);
    }

    public static int NEW_RAITING_MONTH_MAX
    {
        get => Prefs.GetInt(NewMaxRatingMonthKey, 0);
        set => SaveInt(NewMaxRatingMonthKey, value);
    }

    public static int NEW_RAITING_WEEK_MAX
    {
        get => Prefs.GetInt(NewMaxRatingWeekKey, 0);
        set => SaveInt(NewMaxRatingWeekKey, value);
    }

    /// <summary>
    /// A solo game has ended and its result is still to be shown. Its total alone cannot say so:
    /// a game may end on 0.
    /// </summary>
    public static bool SOLO_GAME_ENDED
    {
        get => Prefs.GetInt(SoloGameEndedKey, 0) == 1;
        set => SaveInt(SoloGameEndedKey, value ? 1 : 0);
    }

    /// <summary>Written without saving: it is always set together with a write that saves.</summary>
    public static int POST_RAITING_MAX
    {
        get => Prefs.GetInt(PostMaxRatingKey, 0);
        set => Prefs.SetInt(PostMaxRatingKey, value);
    }

    public static int POST_RAITING_MONTH_MAX
    {
        get => Prefs.GetInt(PostMaxRatingMonthKey, 0);
        set => SaveInt(PostMaxRatingMonthKey, value);
    }

    public static int POST_RAITING_WEEK_MAX
    {
        get => Prefs.GetInt(PostMaxRatingWeekKey, 0);
        set => SaveInt(PostMaxRatingWeekKey, value);
    }

    /// <summary>The month the stored month record belongs to.</summary>
    public static int MONTH_NUMBER
    {
        get => Prefs.GetInt(MonthNumberKey, 0);
        set => SaveInt(MonthNumberKey, value);
    }

    /// <summary>The week the stored week record belongs to. Written without saving.</summary>
    public static int WEEK_NUMBER
    {
        get => Prefs.GetInt(WeekNumberKey, 0);
        set => Prefs.SetInt(WeekNumberKey, value);
    }

    /// <summary>The current week: the server's while <see cref="ServerPeriodsKey"/> is stored, else the local one.</summary>
    public static int GetWeekNumber() =>
        Prefs.HasKey(ServerPeriodsKey) ? Prefs.GetInt(CurrentWeekNumberKey, 0) : WeekOfYear(PeriodDate());

    /// <summary>The current month, 1 to 12: the server's while <see cref="ServerPeriodsKey"/> is stored, else the local one.</summary>
    public static int GetMonthNumber() =>
        Prefs.HasKey(ServerPeriodsKey) ? Prefs.GetInt(CurrentMonthNumberKey, 0) : PeriodDate().Month;

    /// <summary>The server's month; a new one wipes the month record and its pending post, the first one keeps them.</summary>
    public static void SetMonthNumber(int count) => TakeServerNumber(Month, count);

    /// <summary>The server's week; a new one wipes the week record and its pending post, the first one keeps them.</summary>
    public static void SetWeekNumber(int count) => TakeServerNumber(Week, count);

    /// <summary>
    /// Week of the year in the Gregorian calendar, whatever the current culture: weeks start on
    /// Monday and week 1 is the one holding 1 January, so it may be short and a year may reach 54.
    /// </summary>
    internal static int WeekOfYear(DateTime date)
    {
        int dayOfYear = date.DayOfYear - 1;
        int firstWeekday = ((int)new DateTime(date.Year, 1, 1).DayOfWeek + 6) % 7;
        return (dayOfYear + firstWeekday) / 7 + 1;
    }

    // DateTime's own year, month and day are Gregorian; the culture's calendar is never asked.
    private static DateTime PeriodDate() => (Engine.Clock.GetUtcNow() - PeriodShift).UtcDateTime;

    private static int ReadPeriodRecord(Period period)
    {
        int current = period.CurrentNumber();
        if (!Prefs.HasKey(period.NumberKey)) StorePeriodNumber(period, current);
        if (Prefs.GetInt(period.NumberKey, 0) == current) return Prefs.GetInt(period.RecordKey, 0);

        Prefs.SetInt(period.RecordKey, 0);
        Prefs.SetInt(period.NumberKey, current);
        Prefs.SetInt(period.NewKey, 0);
        Prefs.SetInt(period.PostKey, 1);
        Prefs.Save();
        return 0;
    }

    private static void WritePeriodRecord(Period period, int value)
    {
        if (ReadPeriodRecord(period) >= value) return;
        Prefs.SetInt(period.RecordKey, value);
        Prefs.SetInt(period.NewKey, 1);
        Prefs.SetInt(period.PostKey, 1);
        Prefs.Save();
    }

    private static void StorePeriodNumber(Period period, int number)
    {
        Prefs.SetInt(period.NumberKey, number);
        if (period.SaveNumber) Prefs.Save();
    }

    // The first number after an install starts the server's count: a record made before it is
    // still to be posted, not one of an old period.
    private static void TakeServerNumber(Period period, int count)
    {
        if (count == 0 && !Prefs.HasKey(period.ServerNumberKey)) return;
        if (!Prefs.HasKey(period.ServerNumberKey))
        {
            Prefs.SetInt(period.ServerNumberKey, count);
            Prefs.Save();
            return;
        }
        if (Prefs.GetInt(period.ServerNumberKey, 0) == count) return;
        Prefs.SetInt(period.ServerNumberKey, count);
        Prefs.SetInt(period.RecordKey, 0);
        Prefs.SetInt(period.PostKey, 0);
        Prefs.Save();
    }
}
