namespace Vusk.Server.Accounts;

/// <summary>
/// Chips held for games: each hold is taken and settled once by its game's id, so a room that asks
/// again after a lost answer changes nothing. The ids of recent settlements are kept to know a
/// repeated settlement from a new hold.
/// </summary>
public sealed class StakeHolds(AccountState account)
{
    /// <summary>More than the games an account could have open, so a game's id is remembered past its last message.</summary>
    public const int SettledKept = 100;

    /// <summary>Holds <paramref name="amount"/> under <paramref name="gameId"/>; true when it is held, now or by an earlier call.</summary>
    public bool Hold(GrainId room, string gameId, long amount, out bool changed)
    {
        changed = false;
        if (account.Holds.TryGetValue(gameId, out var held))
        {
            return held.Amount == amount;
        }
        if (amount <= 0 || account.Chips < amount || account.SettledGames.Contains(gameId))
        {
            return false;
        }
        account.Chips -= amount;
        account.Holds[gameId] = new HeldStake { Room = room.ToString(), Amount = amount };
        changed = true;
        return true;
    }

    /// <summary>
    /// Settles the hold of <paramref name="gameId"/>: pays <paramref name="payout"/> (0 consumes it,
    /// the held amount gives it back, more pays a win). True when it is settled, now or before.
    /// </summary>
    public bool Settle(string gameId, long payout, out bool changed)
    {
        changed = false;
        if (account.SettledGames.Contains(gameId))
        {
            return true;
        }
        if (payout < 0 || !account.Holds.Remove(gameId))
        {
            return false;
        }
        account.Chips += payout;
        account.SettledGames.Add(gameId);
        if (account.SettledGames.Count > SettledKept)
        {
            account.SettledGames.RemoveAt(0);
        }
        changed = true;
        return true;
    }
}
