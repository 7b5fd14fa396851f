namespace Vusk.Rules;

/// <summary>
/// The bonuses by the names of their server timers: the bonus list's "timer_name", the account
/// room's "BONUS_TIMES" and "UPDATE_BONUS", and the server's own timers all use these.
/// </summary>
public static class BonusTimerNames
{
    public const string Daily = "Dl";
    public const string Hourly = "Hrl";
    public const string Fortune = "Ftn";
    public const string ExtraWheels = "FtEx";
    public const string Cell = "Cel";
    public const string Game = "Gm";

    /// <summary>The timers in the order the server sends them.</summary>
    public static IReadOnlyList<string> All { get; } = [Daily, Hourly, Fortune, ExtraWheels, Cell, Game];

    public static bool IsTimer(string name) => All.Contains(name);
}
