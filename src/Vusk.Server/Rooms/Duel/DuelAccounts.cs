using Microsoft.Extensions.Logging;
using Vusk.Server.Accounts;

namespace Vusk.Server.Rooms.Duel;

/// <summary>
/// The players' accounts as a duel uses them: holds, extras, balances and the settlement, each by the
/// game's id. A call that cannot reach its account is logged and answers as refused.
/// </summary>
public sealed class DuelAccounts(IGrainFactory grains, GrainId room, ILogger logger)
{
    public async Task<bool> HoldAsync(string userId, string gameId, long stake)
    {
        try
        {
            return await Account(userId).Hold(room, gameId, stake);
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "{Room}: could not hold the stake of {User}", room, userId);
            return false;
        }
    }

    /// <summary>The card after one extra of <paramref name="type"/> was taken, or null when none could be.</summary>
    public async Task<PlayerCard?> UseExtraAsync(string userId, string type)
    {
        try
        {
            return await Account(userId).UseExtra(type);
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "{Room}: could not take the extra {Extra} of {User}", room, type, userId);
            return null;
        }
    }

    /// <summary>The cards of <paramref name="userIds"/> in order, null for one that cannot be read.</summary>
    public async Task<PlayerCard?[]> CardsAsync(IEnumerable<string> userIds)
    {
        try
        {
            return await Task.WhenAll(userIds.Select(userId => Account(userId).Card()));
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "{Room}: could not read the players' balances", room);
            return new PlayerCard?[userIds.Count()];
        }
    }

    /// <summary>
    /// Settles each player's hold of the game once: the pot, both stakes, to <paramref name="winner"/>
    /// and nothing to the other, or with no winner (-1) each stake back. False when an account could not
    /// be reached; settling again is safe, since an account settles a game's hold only once.
    /// </summary>
    public async Task<bool> SettleAsync(IReadOnlyList<string> userIds, string gameId, long stake, int winner)
    {
        try
        {
            for (var i = 0; i < userIds.Count; i++)
            {
                var payout = winner < 0 ? stake : i == winner ? 2 * stake : 0;
                bool? won = winner < 0 ? null : i == winner;
                if (!await Account(userIds[i]).Settle(gameId, payout, won))
                {
                    logger.LogWarning("{Room}: {User} held nothing for the game {Game}", room, userIds[i], gameId);
                }
            }
            return true;
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "{Room}: the game {Game} could not be settled yet", room, gameId);
            return false;
        }
    }

    private IAccountGrain Account(string userId) => grains.GetGrain<IAccountGrain>(userId);
}
