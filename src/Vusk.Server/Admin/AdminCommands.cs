/*
 * Turns an operator's words into one call on an account grain and one line of text to print.
 * RunAsync matches the words by their shape, small parsers check the arguments, and Done turns the
 * grain's yes or no into the line or an AdminException. Arguments are parsed before the grain is
 * called, so a malformed one changes nothing. The class keeps no state between verbs, and
 * BenchServer also calls CreateAccount directly, many at once.
 */
using System.Globalization;
using Vusk.Rules;
using Vusk.Server.Accounts;
using Vusk.Server.Registration;

namespace Vusk.Server.Admin;

/// <summary>The operators' verbs, on the grains of a running silo. Each returns the line to print, or throws <see cref="AdminException"/>.</summary>
public sealed class AdminCommands(IGrainFactory grains, TimeProvider clock)
{
    public const string Usage = """
        admin verbs:
          create-account LOGIN          make an account; prints its code and secret token
          lock CODE [REASON]            lock the account
          delete CODE                   mark the account deleted
          vip CODE on|off               grant or take away the VIP pack
          set-admin CODE on|off         make the account an administrator, or not
          delete-items CODE KEY...      take owned skins away ("GREEN_BOUGHT")
          push-bonus CODE AMOUNT        issue a push bonus the account may claim once
          bonus-times CODE TIMER WHEN   set when a bonus timer is due: now, +SECONDS or an ISO time
        """;

    /// <summary>
    /// Matching is exact on both the verb and the number of words; anything else, an empty array
    /// included, throws the usage text. The words after a lock's code are joined with spaces into
    /// one reason, and none at all becomes null. The guard on delete-items sends a call without
    /// keys to the usage text.
    /// </summary>
    public async Task<string> RunAsync(string[] verb) => verb switch
    {
        ["create-account", var login] => await CreateAccount(login),
        ["lock", var code, .. var reason] => Done(await Account(code).Lock(reason.Length == 0 ? null : string.Join(' ', reason)), code, "locked"),
        ["delete", var code] => Done(await Account(code).Delete(), code, "deleted"),
        ["vip", var code, var onOff] => Done(await Account(code).SetVip(Switch(onOff)), code, "VIP " + onOff),
        ["set-admin", var code, var onOff] => Done(await Account(code).SetAdmin(Switch(onOff)), code, "admin " + onOff),
        ["delete-items", var code, .. var keys] when keys.Length > 0 => Done(await Account(code).DeleteSkins(keys), code, "skins taken"),
        ["push-bonus", var code, var amount] => Done(await Account(code).IssuePushBonus(Positive(amount)), code, "push bonus " + amount),
        ["bonus-times", var code, var timer, var when] => Done(await Account(code).SetBonusDue(Timer(timer), When(when)), code, $"{timer} due {when}"),
        _ => throw new AdminException(Usage),
    };

    /// <summary>
    /// A new account with a fresh code, its name held in the same index as the players' own; the
    /// token is printed once and never again. An operator may choose a name the players' rules refuse.
    /// </summary>
    public async Task<string> CreateAccount(string login)
    {
        login = login.Trim();
        // A name that is blank after trimming never reaches the index grain.
        var made = login.Length > 0 ? await AccountNames.Of(grains, login).Register(login, "", 0) : null;
        // BenchServer joins these texts with spaces into its accounts reply, so the shape of this
        // line is part of that reply too.
        return made is not null ? $"{made.Code} {made.Token}" : throw new AdminException($"the name {login} is taken");
    }

    private IAccountGrain Account(string code) => grains.GetGrain<IAccountGrain>(code);

    /// <summary>
    /// False from the grain means there is no such account, and becomes the exception that callers
    /// report as a failure.
    /// </summary>
    private static string Done(bool found, string code, string what) =>
        found ? $"{code}: {what}" : throw new AdminException($"no account {code}");

    private static bool Switch(string onOff) => onOff switch
    {
        "on" => true,
        "off" => false,
        _ => throw new AdminException($"on or off, not {onOff}"),
    };

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5", "1,000" and " 5" are refused, as are 0
    /// and anything beyond int's range.
    /// </summary>
    private static int Positive(string amount) =>
        int.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new AdminException($"a positive amount, not {amount}");

    private static string Timer(string timer) =>
        BonusTimerNames.IsTimer(timer) ? timer : throw new AdminException($"no bonus timer {timer}");

    private DateTimeOffset When(string when)
    {
        var now = clock.GetUtcNow();
        if (when == "now")
        {
            return now;
        }
        // At 12:00:00, "+90" gives 12:01:30. A number too large for an int fails here and falls
        // through to the date parse.
        if (when.StartsWith('+') && int.TryParse(when[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            return now.AddSeconds(seconds);
        }
        // A time written without an offset is taken as UTC, whatever the machine's time zone; one
        // with an offset keeps it.
        return DateTimeOffset.TryParse(when, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time)
            ? time
            : throw new AdminException($"now, +SECONDS or an ISO time, not {when}");
    }
}
