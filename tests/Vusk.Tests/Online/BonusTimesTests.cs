/*
 * Checks how bonus times and server times from the account room become timers, a streak and a
 * clock difference. The tests call ReceiveBonusTimes and ReceiveTime directly, so no web request
 * is involved, and then read Requests.BonusesTimes and the stored streak. A field is either a
 * timer, written as name|time, or a bare number for the streak. Whether a timer is ready is judged
 * by the server's time, not the device's.
 */
using Vusk.Online.AccountWeb;
using Vusk.Shell;

namespace Vusk.Tests.Online;

public sealed class BonusTimesTests : AccountWebStage
{
    private int timerEvents;

    /// <summary>
    /// The run has to start first, because the requests object whose event is counted exists only
    /// from then on.
    /// </summary>
    public BonusTimesTests()
    {
        Start();
        Requests.OnBonusTimersReceived += () => timerEvents++;
    }

    private DateTime DeviceNow => Host.Clock.GetLocalNow().DateTime;

    private static DateTime At(string time) => DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Bonus_times_give_the_timers_the_clock_difference_and_the_streak()
    {
        // The server writes the month first, so 3/4/2026 is the 4th of March. The timer ends at
        // 12:00, two hours after the server's time, and so is not ready.
        Requests.ReceiveBonusTimes(10800, "3/4/2026 10:00:00", ["Dl|3/4/2026 12:00:00", "3"]);

        var times = Requests.BonusesTimes!;
        Assert.Equal([new BonusTimer("Dl", At("2026-03-04 12:00"))], times.Timers);
        Assert.False(times.IsReady("Dl"));
        // The difference is server time minus device time, so adding it to the device's clock
        // gives the server's.
        Assert.Equal(At("2026-03-04 10:00") - DeviceNow, times.LocalTimeSpan);
        Assert.Equal(10800, times.TimeZoneOffset);
        Assert.Equal(3, Settings.DAILY_BONUS_DAYS_COUNT);
        Assert.Equal(1, timerEvents);
    }

    /// <summary>
    /// The cases are a streak of 0, one below 0, a word, a timer with a third part, a time in
    /// another format, and a timer with no time.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("soon")]
    [InlineData("Dl|3/4/2026 12:00:00|extra")]
    [InlineData("Dl|2026-03-04 12:00")]
    [InlineData("Dl|")]
    public void A_field_that_is_no_timer_and_no_streak_above_0_changes_neither(string field)
    {
        Settings.DAILY_BONUS_DAYS_COUNT = 5;

        // The good timer in front shows that a bad field costs nothing but itself.
        Requests.ReceiveBonusTimes(0, "3/4/2026 10:00:00", ["Hrl|3/4/2026 09:00:00", field]);

        Assert.Equal(["Hrl"], Requests.BonusesTimes!.Timers.Select(t => t.TimerName));
        Assert.True(Requests.BonusesTimes.IsReady("Hrl"));
        Assert.Equal(5, Settings.DAILY_BONUS_DAYS_COUNT);
    }

    [Fact]
    public void New_bonus_times_replace_the_old_timers()
    {
        Requests.ReceiveBonusTimes(0, "3/4/2026 10:00:00", ["Dl|3/4/2026 12:00:00", "Cel|3/4/2026 08:00:00"]);
        Requests.ReceiveBonusTimes(0, "3/4/2026 10:05:00", ["Gm|3/4/2026 10:05:00"]);

        Assert.Equal(["Gm"], Requests.BonusesTimes!.Timers.Select(t => t.TimerName));
        // A timer that ends exactly at the server's time is ready. Cel is not, although its time
        // had passed, because the second message no longer names it.
        Assert.True(Requests.BonusesTimes.IsReady("Gm"));
        Assert.False(Requests.BonusesTimes.IsReady("Cel"));
    }

    [Theory]
    [InlineData("2026-03-04 10:00:00")]
    [InlineData("")]
    [InlineData("3/4/2026")]
    public void Bonus_times_whose_server_time_cannot_be_read_are_ignored(string serverTime)
    {
        Requests.ReceiveBonusTimes(0, "3/4/2026 10:00:00", ["Dl|3/4/2026 12:00:00"]);

        // The timer and the streak in this message are well formed, yet they are dropped with it:
        // without a server time nothing is taken over, and no event is raised.
        Requests.ReceiveBonusTimes(0, serverTime, ["Gm|3/4/2026 10:05:00", "4"]);

        Assert.Equal(["Dl"], Requests.BonusesTimes!.Timers.Select(t => t.TimerName));
        Assert.Equal(1, timerEvents);
        Assert.Equal(1, Settings.DAILY_BONUS_DAYS_COUNT);
        Assert.Contains(Host.Log.Warnings, w => w.Contains("BONUS_TIMES"));
    }

    [Fact]
    public void The_server_time_rebases_the_timers_clock_and_a_bad_one_leaves_it()
    {
        // Before the first bonus times there is no clock to rebase, so even a readable time is
        // refused.
        Assert.False(Requests.ReceiveTime("3/4/2026 10:00:00"));

        Requests.ReceiveBonusTimes(0, "3/4/2026 10:00:00", ["Dl|3/4/2026 12:00:00"]);
        Assert.True(Requests.ReceiveTime("3/4/2026 12:30:00"));
        Assert.False(Requests.ReceiveTime("half past twelve"));

        var times = Requests.BonusesTimes!;
        // The unreadable time left 12:30 in place. Dl, due at 12:00, became ready through the new
        // time alone, without new bonus times.
        Assert.Equal(At("2026-03-04 12:30"), times.CurrentTime);
        Assert.Equal(At("2026-03-04 12:30") - DeviceNow, times.LocalTimeSpan);
        Assert.True(times.IsReady("Dl"));
        // The device's clock is moved on by one minute and the stored difference added, which
        // gives 12:31.
        Assert.Equal(At("2026-03-04 12:30") + TimeSpan.FromMinutes(1), times.ServerNow(DeviceNow + TimeSpan.FromMinutes(1)));
    }
}
