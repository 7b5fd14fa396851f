using System.Globalization;
using Vusk.Server.Web;

namespace Vusk.Server.Accounts;

/// <summary>The bonus timers, their cooldowns and the server clock's text form.</summary>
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

    /// <summary>The timers in the order they are sent.</summary>
    public static IReadOnlyList<string> Names { get; } = [Daily, Hourly, Fortune, ExtraWheels, Cell, Game];

    public static bool IsTimer(string name) => Names.Contains(name);

    /// <summary>The cooldown of timer <paramref name="name"/>; the same values are served as the remote settings.</summary>
    public static TimeSpan Cooldown(this BonusCooldowns cooldowns, string name) => TimeSpan.FromSeconds(name switch
    {
        Daily => cooldowns.Daily,
        Hourly => cooldowns.Hourly,
        Fortune => cooldowns.FortuneWheel,
        ExtraWheels => cooldowns.ExtraDiceWheel,
        Cell => cooldowns.Cell,
        Game => cooldowns.Game,
        _ => throw new ArgumentException($"no bonus timer {name}", nameof(name)),
    });

    /// <summary>The server clock as the client reads it: "M/d/yyyy HH:mm:ss", UTC.</summary>
    public static string Format(DateTimeOffset time) =>
        time.UtcDateTime.ToString("M/d/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
}
