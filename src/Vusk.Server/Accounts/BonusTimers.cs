using Vusk.Rules;
using Vusk.Server.Web;

namespace Vusk.Server.Accounts;

/// <summary>How long the bonus timers run and how long a started bonus may pay out.</summary>
public static class BonusTimers
{
    /// <summary>How long a started bonus may still pay out: time to spin, pick, or play the bonus move.</summary>
    public static readonly TimeSpan ClaimWindow = TimeSpan.FromHours(1);

    /// <summary>A daily claim later than this after the last one starts the streak again.</summary>
    public static readonly TimeSpan StreakKeptFor = TimeSpan.FromHours(48);

    /// <summary>The cooldown of timer <paramref name="name"/>; the same values are served as the remote settings.</summary>
    public static TimeSpan Cooldown(this BonusCooldowns cooldowns, string name) => TimeSpan.FromSeconds(name switch
    {
        BonusTimerNames.Daily => cooldowns.Daily,
        BonusTimerNames.Hourly => cooldowns.Hourly,
        BonusTimerNames.Fortune => cooldowns.FortuneWheel,
        BonusTimerNames.ExtraWheels => cooldowns.ExtraDiceWheel,
        BonusTimerNames.Cell => cooldowns.Cell,
        BonusTimerNames.Game => cooldowns.Game,
        _ => throw new ArgumentException($"no bonus timer {name}", nameof(name)),
    });
}
