using System.Globalization;
using Vusk.Server.Accounts;

namespace Vusk.Server.Leaderboards;

/// <summary>The names of the four leaderboards; a week's and a month's board is a new grain each period.</summary>
public static class Boards
{
    public const string AllTime = "all";
    public const string Chips = "chips";

    public static string Week(DateTimeOffset now) => "week-" + RecordPeriods.WeekKey(now).ToString(CultureInfo.InvariantCulture);

    public static string Month(DateTimeOffset now) => "month-" + RecordPeriods.MonthKey(now).ToString(CultureInfo.InvariantCulture);
}
