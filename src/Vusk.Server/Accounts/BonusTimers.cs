using System.Globalization;

namespace Vusk.Server.Accounts;

/// <summary>The bonus timers, their cooldowns (also served as the remote settings) and the server clock's text form.</summary>
public static class BonusTimers
{
    public const string Daily = "Dl";
    public const string Hourly = "Hrl";
    public const string Fortune = "Ftn";
    public const string ExtraWheels = "FtEx";
    public const string Cell = "Cel";
    public const string Game = "Gm";

    /// <summary>How long a started bonus may still pay out: time to spin, pick, or play the bonus move.</summary>
    public static readonly TimeSpan ClaimWindow = TimeSpan.FromHours(1);

    /// <summary>A daily claim later than this after the last one starts the streak again.</summary>
    public static readonly TimeSpan StreakKeptFor = TimeSpan.FromHours(48);

    /// <summary>The cooldowns in seconds, in the order the timers are sent.</summary>
    public static IReadOnlyList<KeyValuePair<string, int>> Cooldowns { get; } =
    [
        new(Daily, 72_000),
        new(Hourly, 3_600),
        new(Fortune, 14_400),
        new(ExtraWheels, 14_400),
        new(Cell, 21_600),
        new(Game, 14_400),
    ];

    public static bool IsTimer(string name) => Cooldowns.Any(timer => timer.Key == name);

    public static TimeSpan Cooldown(string name) => TimeSpan.FromSeconds(Cooldowns.First(timer => timer.Key == name).Value);

    /// <summary>The server clock as the client reads it: "M/d/yyyy HH:mm:ss", UTC.</summary>
    public static string Format(DateTimeOffset time) =>
        time.UtcDateTime.ToString("M/d/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
}
