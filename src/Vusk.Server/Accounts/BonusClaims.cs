using Vusk.Rules;
using Vusk.Server.Web;

namespace Vusk.Server.Accounts;

/// <summary>
/// One account's bonuses: a due timer starts its cooldown and opens its reward, and a claimed reward
/// is paid only when an open bonus's table holds exactly that claim.
/// </summary>
public sealed class BonusClaims(AccountState account, BonusCooldowns cooldowns)
{
    /// <summary>A due timer restarts its cooldown and opens its reward; a timer not yet due changes nothing.</summary>
    public bool Start(string timer, DateTimeOffset now)
    {
        if (!BonusTimerNames.IsTimer(timer) || account.BonusDue.GetValueOrDefault(timer) > now)
        {
            return false;
        }
        account.BonusDue[timer] = now + cooldowns.Cooldown(timer);
        // The panel pays the video bonuses before it restarts them; those were claimed already.
        if (timer is not (BonusTimerNames.Daily or BonusTimerNames.Hourly))
        {
            account.OpenClaims[timer] = new ClaimWindow { Until = now + BonusTimers.ClaimWindow };
        }
        return true;
    }

    /// <summary>Credits <paramref name="claim"/> when an open bonus pays exactly that; false refuses it.</summary>
    public bool Claim(Reward claim, DateTimeOffset now)
    {
        foreach (var expired in account.OpenClaims.Where(open => open.Value.Until < now).Select(open => open.Key).ToList())
        {
            account.OpenClaims.Remove(expired);
        }
        if (claim.IsNegative)
        {
            return false;
        }
        foreach (var (timer, window) in account.OpenClaims)
        {
            if (Fits(timer, window, claim))
            {
                if (timer == BonusTimerNames.Game && window.FirstChips is null)
                {
                    window.FirstChips = claim.Chips;
                }
                else
                {
                    account.OpenClaims.Remove(timer);
                }
                return Credit(claim);
            }
        }
        // The video bonuses are paid while their timer is due, just before the client restarts it.
        var streak = Streak(now);
        if (IsDue(BonusTimerNames.Daily, now) && claim.Fits(streak * BonusPrizes.DailyChipsPerDay, streak))
        {
            account.BonusDue[BonusTimerNames.Daily] = now + cooldowns.Cooldown(BonusTimerNames.Daily);
            account.DailyStreak = Math.Min(BonusPrizes.DailyStreakMax, streak + 1);
            account.LastDailyClaim = now;
            return Credit(claim);
        }
        if (IsDue(BonusTimerNames.Hourly, now) && claim.Fits(BonusPrizes.HourlyChips, 0))
        {
            account.BonusDue[BonusTimerNames.Hourly] = now + cooldowns.Cooldown(BonusTimerNames.Hourly);
            return Credit(claim);
        }
        return false;
    }

    private static bool Fits(string timer, ClaimWindow window, Reward claim) => timer switch
    {
        BonusTimerNames.Fortune => claim.ExtrasAre(0) && BonusPrizes.FortuneWheel.Contains(claim.Chips),
        BonusTimerNames.ExtraWheels => claim.Chips == 0
            && new[] { claim.PlusSix, claim.Double, claim.Untumbra, claim.Joker }.All(BonusPrizes.ExtraDiceWheel.Contains),
        BonusTimerNames.Cell => (claim.ExtrasAre(0) && BonusPrizes.CellChips.Contains(claim.Chips))
            || (claim.Chips == 0 && BonusPrizes.CellExtraDice.Any(claim.ExtrasAre)),
        BonusTimerNames.Game => claim.ExtrasAre(0)
            && (window.FirstChips is { } first ? claim.Chips == first : claim.Chips <= BonusPrizes.GameBonusMoveMax),
        _ => false,
    };

    private bool IsDue(string timer, DateTimeOffset now) => account.BonusDue.GetValueOrDefault(timer) <= now;

    /// <summary>The streak a daily claim now would pay: it starts again when the last claim is too long ago.</summary>
    public int Streak(DateTimeOffset now) =>
        account.LastDailyClaim is { } last && now - last > BonusTimers.StreakKeptFor ? 1 : Math.Max(1, account.DailyStreak);

    private bool Credit(Reward claim)
    {
        account.Chips += claim.Chips;
        account.PlusSix += claim.PlusSix;
        account.Double += claim.Double;
        account.Untumbra += claim.Untumbra;
        account.Joker += claim.Joker;
        return true;
    }
}
