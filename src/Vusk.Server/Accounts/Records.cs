using Microsoft.Extensions.Logging;
using Vusk.Protocol;

namespace Vusk.Server.Accounts;

/// <summary>
/// One account's best scores and experience. Both are scored on the player's side, so each is taken
/// only as far as play could have reached it; a week's best is a best of its month and of all time,
/// so it lifts those too.
/// </summary>
public sealed class Records(AccountState account, ILogger logger)
{
    /// <summary>How fast reported experience may rise: a strong game earns well under this.</summary>
    public const int ExperiencePerMinute = 2_000;

    /// <summary>No ten-round game comes near this: a strong one banks under 20 000 points.</summary>
    public const int MostPointsOfAGame = 100_000;

    public static bool Handles(string type) =>
        type is MessageTypes.NewMaxRating or MessageTypes.NewMaxMonthRating or MessageTypes.NewMaxWeekRating;

    /// <summary>Keeps <paramref name="claimed"/> when it is a best of its period that a game could score; false when nothing changed.</summary>
    public bool Claim(string type, int claimed, DateTimeOffset now)
    {
        if (claimed <= 0)
        {
            return false;
        }
        if (claimed > MostPointsOfAGame)
        {
            logger.LogWarning("{Code}: record {Claimed} refused, no game scores that", account.Code, claimed);
            return false;
        }
        var (allTime, month, week) = (account.RecordAllTime, Month(now), Week(now));
        switch (type)
        {
            case MessageTypes.NewMaxWeekRating:
                week = Math.Max(week, claimed);
                month = Math.Max(month, week);
                break;
            case MessageTypes.NewMaxMonthRating:
                month = Math.Max(month, claimed);
                break;
        }
        allTime = Math.Max(Math.Max(allTime, month), type == MessageTypes.NewMaxRating ? claimed : 0);
        if ((allTime, month, week) == (account.RecordAllTime, Month(now), Week(now)))
        {
            return false;
        }
        account.RecordAllTime = allTime;
        (account.RecordMonth, account.RecordMonthPeriod) = (month, RecordPeriods.MonthKey(now));
        (account.RecordWeek, account.RecordWeekPeriod) = (week, RecordPeriods.WeekKey(now));
        return true;
    }

    /// <summary>This month's best; a best of an earlier month counts as none.</summary>
    public int Month(DateTimeOffset now) => account.RecordMonthPeriod == RecordPeriods.MonthKey(now) ? account.RecordMonth : 0;

    public int Week(DateTimeOffset now) => account.RecordWeekPeriod == RecordPeriods.WeekKey(now) ? account.RecordWeek : 0;

    /// <summary>Experience may fall, and rise only as fast as play could have raised it since the last accepted report.</summary>
    public bool AcceptExperience(int reported, DateTimeOffset now)
    {
        if (reported < 0 || reported == account.Experience)
        {
            return false;
        }
        var accepted = reported;
        if (reported > account.Experience)
        {
            var minutes = Math.Max(0, (now - account.ExperienceAcceptedAt).TotalMinutes);
            var ceiling = (int)Math.Min(int.MaxValue, account.Experience + Math.Floor(minutes * ExperiencePerMinute));
            accepted = Math.Min(reported, ceiling);
            if (accepted < reported)
            {
                logger.LogWarning("{Code}: experience {Reported} reported, {Accepted} accepted", account.Code, reported, accepted);
            }
            if (accepted == account.Experience)
            {
                return false;
            }
        }
        account.Experience = accepted;
        account.ExperienceAcceptedAt = now;
        return true;
    }

    /// <summary>Pays each level the accepted experience has reached once, however often it falls back below it.</summary>
    public bool PayLevels()
    {
        var level = Levels.Of(account.Experience);
        if (level <= account.PaidLevel)
        {
            return false;
        }
        account.Chips += Levels.ChipsBetween(account.PaidLevel, level);
        account.PaidLevel = level;
        return true;
    }
}
