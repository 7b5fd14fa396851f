using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol;

namespace Vusk.Online.AccountWeb;

/// <summary>The server's bonus timers and its clock, as of the last "BONUS_TIMES" or "TIME".</summary>
public sealed class BonusTimes
{
    private BonusTimes(int timeZoneOffset, DateTime currentTime, DateTime localNow)
    {
        TimeZoneOffset = timeZoneOffset;
        Rebase(currentTime, localNow);
    }

    /// <summary>The server's time carried by the last message; it stands still between messages.</summary>
    public DateTime CurrentTime { get; private set; }

    /// <summary><see cref="CurrentTime"/> minus the device's local time when that message was handled.</summary>
    public TimeSpan LocalTimeSpan { get; private set; }

    /// <summary>Kept as the server sent it; nothing reads it.</summary>
    public int TimeZoneOffset { get; }

    public List<BonusTimer> Timers { get; } = [];

    /// <summary>
    /// The timers of a "BONUS_TIMES": its time-zone offset, the server's time, then its further
    /// texts, each a timer ("Name|time") or the daily streak (a decimal number). Null, with a log
    /// line, when the server's time cannot be read; a further text that is neither is logged and
    /// skipped. <paramref name="streak"/> is the last streak above 0 in the message, else null.
    /// </summary>
    public static BonusTimes? Read(int timeZoneOffset, string serverTime, IReadOnlyList<string> fields, DateTime localNow, out int? streak)
    {
        streak = null;
        if (!ServerTime.TryRead(serverTime, out var current))
        {
            Engine.Log.Warning($"BONUS_TIMES: the server time '{ReplyJson.Shorten(serverTime)}' is not in the form {ServerTime.Format}; the message is ignored.");
            return null;
        }
        var times = new BonusTimes(timeZoneOffset, current, localNow);
        foreach (string field in fields)
        {
            string[] parts = field.Split('|');
            if (parts.Length == 2)
            {
                if (ServerTime.TryRead(parts[1], out var value)) times.Timers.Add(new BonusTimer(parts[0], value));
                else Engine.Log.Warning($"BONUS_TIMES: the timer '{ReplyJson.Shorten(field)}' has no time in the form {ServerTime.Format}; it is skipped.");
            }
            else if (int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int days))
            {
                if (days > 0) streak = days;
            }
            else
            {
                Engine.Log.Warning($"BONUS_TIMES: '{ReplyJson.Shorten(field)}' is neither a timer nor a streak; it is skipped.");
            }
        }
        return times;
    }

    /// <summary>Takes the server's time of a "TIME"; false, with a log line, when it cannot be read.</summary>
    public bool Rebase(string serverTime, DateTime localNow)
    {
        if (!ServerTime.TryRead(serverTime, out var current))
        {
            Engine.Log.Warning($"TIME: the server time '{ReplyJson.Shorten(serverTime)}' is not in the form {ServerTime.Format}; it is ignored.");
            return false;
        }
        Rebase(current, localNow);
        return true;
    }

    /// <summary>The server's time now, estimated from the device's local time.</summary>
    public DateTime ServerNow(DateTime localNow) => localNow + LocalTimeSpan;

    /// <summary>Ready when the bonus has a timer and the server's time of the last message has reached it.</summary>
    public bool IsReady(string timerName) =>
        Timers.Find(t => t.TimerName == timerName) is { } timer && CurrentTime >= timer.TimerValue;

    private void Rebase(DateTime currentTime, DateTime localNow)
    {
        CurrentTime = currentTime;
        LocalTimeSpan = currentTime - localNow;
    }
}
