/*
 * Checks the week, month and all-time records in Settings and the period numbers that decide when
 * a record starts over. Local periods come from Clock shifted back twelve hours, while server
 * periods are handed in through SetWeekNumber and SetMonthNumber and kept under keys of their own.
 * Reading or writing a period record first rolls it over if its stored local number is out of
 * date, so many tests look at Prefs directly to see the state without causing that roll. Week and
 * month share their tests through PeriodAccess, chosen by name in Of.
 */
using System.Globalization;
using Vusk.Platform;
using Vusk.Scenes;
using Vusk.Shell;

namespace Vusk.Tests.Shell;

public sealed class SettingsRecordsTests : FreshSettings
{
    // 2024 begins on a Monday; 15 March is a Friday in week 11.
    private const int ThisWeek = 11;
    private const int ThisMonth = 3;

    /// <summary>
    /// The week is counted on the time minus twelve hours, with weeks starting on Monday and week 1
    /// starting on 1 January however short it is. For 2024-03-15 15:00 the shifted day is the 75th
    /// of a year begun on Monday, so 74 / 7 = 10 whole weeks have passed and the result is 11.
    /// </summary>
    [Theory]
    [InlineData("2024-01-08 11:59", 1)]  // Monday before noon still counts to the week before
    [InlineData("2024-01-08 12:00", 2)]
    [InlineData("2024-03-15 15:00", 11)]
    [InlineData("2023-01-02 11:59", 1)]  // 2023 begins on a Sunday: week 1 is a single day
    [InlineData("2023-01-02 12:00", 2)]
    [InlineData("2012-12-31 12:00", 54)] // a leap year begun on Sunday reaches week 54
    [InlineData("2026-12-31 12:00", 53)]
    [InlineData("2025-01-01 11:59", 53)] // still 31 December 2024 after the shift
    public void Local_week_starts_on_Monday_at_noon_utc(string utc, int week)
    {
        Clock.UtcNow = Utc(utc);

        Assert.Equal(week, Settings.GetWeekNumber());
    }

    /// <summary>
    /// These seven years begin on the seven different weekdays. The two times are the first and
    /// last minute of the shifted 1 January. ISO numbering would fail here: it puts 1 January 2021
    /// in week 53.
    /// </summary>
    [Theory]
    [InlineData(2019)]
    [InlineData(2021)]
    [InlineData(2022)]
    [InlineData(2023)]
    [InlineData(2024)]
    [InlineData(2025)]
    [InlineData(2026)]
    public void The_first_of_January_is_always_in_week_1(int year)
    {
        Clock.UtcNow = new DateTimeOffset(year, 1, 1, 12, 0, 0, TimeSpan.Zero);
        Assert.Equal(1, Settings.GetWeekNumber());

        Clock.UtcNow = new DateTimeOffset(year, 1, 2, 11, 59, 0, TimeSpan.Zero);
        Assert.Equal(1, Settings.GetWeekNumber());
    }

    /// <summary>
    /// The default calendars of these cultures are not Gregorian, so a week or month taken from the
    /// current culture could come out wrong.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    public void Local_week_and_month_are_gregorian_under_any_culture(string cultureName)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(cultureName);

            Assert.Equal(ThisWeek, Settings.GetWeekNumber());
            Assert.Equal(ThisMonth, Settings.GetMonthNumber());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Twelve hours before 11:59 on 1 March 2024 is 23:59 on 29 February, hence month 2.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 11:59", 2)]
    [InlineData("2024-03-01 12:00", 3)]
    public void Local_month_turns_at_noon_utc(string utc, int month)
    {
        Clock.UtcNow = Utc(utc);

        Assert.Equal(month, Settings.GetMonthNumber());
    }

    [Fact]
    public void With_the_server_periods_key_the_numbers_are_the_servers()
    {
        Prefs.SetInt(Settings.ServerPeriodsKey, 1);
        // Once the key is set the clock is ignored, and a server number that has not arrived yet
        // reads as 0.
        Assert.Equal(0, Settings.GetWeekNumber());
        Assert.Equal(0, Settings.GetMonthNumber());

        Settings.SetWeekNumber(40);
        Settings.SetMonthNumber(9);

        Assert.Equal(40, Settings.GetWeekNumber());
        Assert.Equal(9, Settings.GetMonthNumber());
    }

    /// <summary>
    /// The getter also writes: finding a stored number other than the current one, it zeroes the
    /// record, stores the new number, clears the new-record flag and raises the post flag.
    /// </summary>
    [Theory]
    [InlineData("week")]
    [InlineData("month")]
    public void Reading_the_record_in_a_new_period_starts_it_at_zero(string period)
    {
        var p = Of(period);
        Prefs.SetInt(p.NumberKey, p.Current - 1);
        Prefs.SetInt(p.RecordKey, 500);
        Prefs.SetInt(p.NewKey, 1);
        Prefs.SetInt(p.PostKey, 0);

        Assert.Equal(0, p.Record);

        // The default of -1 tells a stored zero from a missing entry.
        Assert.Equal(0, Prefs.GetInt(p.RecordKey, -1));
        Assert.Equal(p.Current, Prefs.GetInt(p.NumberKey));
        Assert.Equal(0, Prefs.GetInt(p.NewKey, -1));
        Assert.Equal(1, Prefs.GetInt(p.PostKey));
    }

    [Theory]
    [InlineData("week")]
    [InlineData("month")]
    public void Reading_the_record_in_the_same_period_gives_the_stored_one(string period)
    {
        var p = Of(period);
        Prefs.SetInt(p.NumberKey, p.Current);
        Prefs.SetInt(p.RecordKey, 500);

        Assert.Equal(500, p.Record);
        Assert.False(Prefs.HasKey(p.PostKey));
    }

    /// <summary>
    /// A missing period number is not treated as an old period: the record of 500 is kept and the
    /// current number is stored beside it.
    /// </summary>
    [Theory]
    [InlineData("week")]
    [InlineData("month")]
    public void The_first_read_adopts_the_current_period(string period)
    {
        var p = Of(period);
        Prefs.SetInt(p.RecordKey, 500);

        Assert.Equal(500, p.Record);
        Assert.Equal(p.Current, Prefs.GetInt(p.NumberKey));
    }

    /// <summary>
    /// Only a strictly higher value is stored and raises both flags; writing 500 over 500 counts as
    /// no change.
    /// </summary>
    [Theory]
    [InlineData("week", 400, 500, 0)]
    [InlineData("week", 500, 500, 0)]
    [InlineData("week", 600, 600, 1)]
    [InlineData("month", 400, 500, 0)]
    [InlineData("month", 500, 500, 0)]
    [InlineData("month", 600, 600, 1)]
    public void Writing_the_period_record_only_raises_it(string period, int written, int record, int flags)
    {
        var p = Of(period);
        Prefs.SetInt(p.NumberKey, p.Current);
        Prefs.SetInt(p.RecordKey, 500);

        p.Record = written;

        Assert.Equal(record, p.Record);
        Assert.Equal(flags, Prefs.GetInt(p.NewKey));
        Assert.Equal(flags, Prefs.GetInt(p.PostKey));
    }

    /// <summary>
    /// The setter has to roll the period over before it compares. Measured against last period's
    /// 900, the 100 would be dropped; measured against the fresh 0, it is stored and raises both
    /// flags.
    /// </summary>
    [Theory]
    [InlineData("week")]
    [InlineData("month")]
    public void Writing_in_a_new_period_beats_the_zero_it_starts_with(string period)
    {
        var p = Of(period);
        Prefs.SetInt(p.NumberKey, p.Current - 1);
        Prefs.SetInt(p.RecordKey, 900);

        p.Record = 100;

        Assert.Equal(100, p.Record);
        Assert.Equal(1, Prefs.GetInt(p.NewKey));
        Assert.Equal(1, Prefs.GetInt(p.PostKey));
    }

    [Theory]
    [InlineData(400, 500, 0)]
    [InlineData(500, 500, 0)]
    [InlineData(600, 600, 1)]
    public void The_all_time_record_only_rises(int written, int record, int flags)
    {
        Settings.MAX_RAITING = 500;
        // Storing 500 above was itself a raise that set both flags, so they are cleared before the
        // write under test.
        Settings.NEW_RAITING_MAX = 0;
        Settings.POST_RAITING_MAX = 0;

        Settings.MAX_RAITING = written;

        Assert.Equal(record, Settings.MAX_RAITING);
        Assert.Equal(flags, Settings.NEW_RAITING_MAX);
        Assert.Equal(flags, Settings.POST_RAITING_MAX);
    }

    [Theory]
    [InlineData(Settings.MaxRatingKey, Settings.NewMaxRatingKey, Settings.PostMaxRatingKey, null)]
    [InlineData(Settings.MaxRatingWeekKey, Settings.NewMaxRatingWeekKey, Settings.PostMaxRatingWeekKey, Settings.WeekNumberKey)]
    [InlineData(Settings.MaxRatingMonthKey, Settings.NewMaxRatingMonthKey, Settings.PostMaxRatingMonthKey, Settings.MonthNumberKey)]
    public void A_raised_record_is_in_the_file_with_its_flags_once_written(string recordKey, string newKey, string postKey, string? numberKey)
    {
        string folder = Directory.CreateTempSubdirectory("vusk-records-").FullName;
        string path = Path.Combine(folder, "preferences.json");
        try
        {
            // Restarts the engine on a store backed by a real file, so the Settings calls below
            // write there and not to the store used by the other tests.
            GameSetup.Start(new EngineServices { Prefs = PreferenceStore.Open(path, new RecordingLog()), Clock = Clock, Log = new RecordingLog() });

            Settings.MAX_RAITING = 700;
            Settings.MAX_RAITING_WEEK = 700;
            Settings.MAX_RAITING_MONTH = 700;

            // A second store reads the file from disk, so values held only in the first one's
            // memory would be missed. No save is called here: raising a record has to write the
            // file by itself.
            var file = PreferenceStore.Open(path, new RecordingLog());
            Assert.Equal((700, 1, 1), (file.GetInt(recordKey), file.GetInt(newKey), file.GetInt(postKey)));
            if (numberKey is not null) Assert.True(file.HasKey(numberKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("week")]
    [InlineData("month")]
    public void The_servers_same_period_number_changes_nothing(string period)
    {
        // The server's number has its own key, separate from the local NumberKey, and only a
        // change in it has an effect.
        var p = Of(period);
        Prefs.SetInt(p.ServerNumberKey, 12);
        Prefs.SetInt(p.RecordKey, 500);
        Prefs.SetInt(p.PostKey, 1);

        p.SetServerNumber(12);

        Assert.Equal(12, Prefs.GetInt(p.ServerNumberKey));
        Assert.Equal(500, Prefs.GetInt(p.RecordKey));
        Assert.Equal(1, Prefs.GetInt(p.PostKey));
    }

    /// <summary>
    /// Unlike a local rollover, which raises the post flag, a new server number clears it together
    /// with the record. The local number and the new-record flag stay as they were.
    /// </summary>
    [Theory]
    [InlineData("week")]
    [InlineData("month")]
    public void A_new_server_period_number_wipes_the_record_and_its_post(string period)
    {
        var p = Of(period);
        Prefs.SetInt(p.ServerNumberKey, 12);
        Prefs.SetInt(p.NumberKey, 7);
        Prefs.SetInt(p.RecordKey, 500);
        Prefs.SetInt(p.NewKey, 1);
        Prefs.SetInt(p.PostKey, 1);

        p.SetServerNumber(13);

        Assert.Equal(13, Prefs.GetInt(p.ServerNumberKey));
        // Read from Prefs because p.Record would see the outdated local number 7 and roll the
        // period over, changing the very entries checked here.
        Assert.Equal(0, Prefs.GetInt(p.RecordKey, -1));
        Assert.Equal(0, Prefs.GetInt(p.PostKey, -1));
        Assert.Equal(7, Prefs.GetInt(p.NumberKey));
        Assert.Equal(1, Prefs.GetInt(p.NewKey));
    }

    /// <summary>
    /// A missing server number compares as 0, so a first 0 is no change: nothing is stored and the
    /// record survives.
    /// </summary>
    [Fact]
    public void The_first_server_period_number_of_zero_changes_nothing()
    {
        Prefs.SetInt(Settings.MaxRatingWeekKey, 500);

        Settings.SetWeekNumber(0);

        Assert.False(Prefs.HasKey(Settings.CurrentWeekNumberKey));
        Assert.Equal(500, Prefs.GetInt(Settings.MaxRatingWeekKey));
    }

    /// <summary>
    /// Tests pass a name because attribute arguments must be constants. Any name other than "week"
    /// selects the month.
    /// </summary>
    private static PeriodAccess Of(string period) => period == "week"
        ? new PeriodAccess(ThisWeek, Settings.WeekNumberKey, Settings.MaxRatingWeekKey, Settings.NewMaxRatingWeekKey,
            Settings.PostMaxRatingWeekKey, Settings.CurrentWeekNumberKey,
            () => Settings.MAX_RAITING_WEEK, v => Settings.MAX_RAITING_WEEK = v, Settings.SetWeekNumber)
        : new PeriodAccess(ThisMonth, Settings.MonthNumberKey, Settings.MaxRatingMonthKey, Settings.NewMaxRatingMonthKey,
            Settings.PostMaxRatingMonthKey, Settings.CurrentMonthNumberKey,
            () => Settings.MAX_RAITING_MONTH, v => Settings.MAX_RAITING_MONTH = v, Settings.SetMonthNumber);

    /// <summary>The week and the month follow the same rules; this lets one test speak for both.</summary>
    private sealed record PeriodAccess(
        int Current, string NumberKey, string RecordKey, string NewKey, string PostKey, string ServerNumberKey,
        Func<int> ReadRecord, Action<int> WriteRecord, Action<int> SetServerNumber)
    {
        /// <summary>
        /// Goes through the Settings property, so even a read may roll the period over and write to
        /// Prefs.
        /// </summary>
        public int Record
        {
            get => ReadRecord();
            set => WriteRecord(value);
        }
    }
}
