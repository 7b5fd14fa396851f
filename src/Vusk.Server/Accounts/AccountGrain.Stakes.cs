/*
 * Keeps a game's stake from the moment a room holds it until the game ends. Hold books an amount
 * under the game's id; Settle closes it with a payout, or GiveBack returns the whole amount.
 * StakeHolds decides each step and says separately whether anything changed, so a call can succeed
 * with nothing to store. Changes are stored before the room gets its answer.
 */
using Microsoft.Extensions.Logging;
using Vusk.Server.Storage;

namespace Vusk.Server.Accounts;

/// <summary>What game rooms ask of the account: holds and their settlement, the card, extra dice.</summary>
public sealed partial class AccountGrain
{
    public async Task<bool> Hold(GrainId room, string gameId, long amount)
    {
        // StakeHolds comes last, so a missing, locked or deleted account is refused before any
        // chips are touched.
        if (!Account.Exists || Account.Locked || Account.Deleted || !new StakeHolds(Account).Hold(room, gameId, amount, out var changed))
        {
            return false;
        }
        await StoreChange(changed);
        return true;
    }

    public async Task<bool> Settle(string gameId, long payout, bool? won)
    {
        // Unlike Hold, this does not test for a lock or deletion: a stake held earlier is still
        // settled.
        if (!Account.Exists || !new StakeHolds(Account).Settle(gameId, payout, out var changed))
        {
            return false;
        }
        // Counted only when the settlement changed something, so a repeated call adds no second
        // win; a null result counts as neither. It precedes StoreChange so that the count and
        // payout share one write.
        if (changed && won == true)
        {
            Account.Wins++;
        }
        else if (changed && won == false)
        {
            Account.Losses++;
        }
        await StoreChange(changed);
        return true;
    }

    public Task<PlayerCard?> Card() => Task.FromResult(Account.Exists ? PlayerCard() : null);

    public async Task<PlayerCard?> UseExtra(string extraType)
    {
        // Use stands last because it spends the extra; the tests before it must all pass first.
        if (!Account.Exists || Account.Locked || Account.Deleted || !ExtraDice.Handles(extraType) || !new ExtraDice(Account).Use(extraType))
        {
            return null;
        }
        await stored.WriteOrForgetAsync(this);
        return PlayerCard();
    }

    public async Task<bool> GiveBack(string gameId)
    {
        if (!Account.Exists || !Account.Holds.TryGetValue(gameId, out var held))
        {
            return false;
        }
        logger.LogInformation("{Code}: the game {Game} will not settle, its hold of {Amount} goes back", Account.Code, gameId, held.Amount);
        // The payout equals the held amount, so a hold of 500 pays back 500, and no win or loss is
        // counted.
        new StakeHolds(Account).Settle(gameId, held.Amount, out var changed);
        await StoreChange(changed);
        return true;
    }

    private PlayerCard PlayerCard() => new()
    {
        Code = Account.Code,
        Login = Account.Login,
        Chips = Account.Chips,
        Double = Account.Double,
        PlusSix = Account.PlusSix,
        Untumbra = Account.Untumbra,
        Joker = Account.Joker,
        Wins = Account.Wins,
        Losses = Account.Losses,
        OwnedSkins = [.. Account.OwnedSkins],
        Admin = Account.Admin,
        CreatedAt = Account.CreatedAt,
        OperatingSystem = Account.OperatingSystem,
        Build = Account.Build,
        Country = Account.Country,
        City = Account.City,
        Store = Account.Store,
    };

    /// <summary>A hold whose room no longer runs its game would never be settled: its room gives it back.</summary>
    private void AskAboutHolds()
    {
        foreach (var (gameId, held) in Account.Holds)
        {
            try
            {
                // Not awaited, so activation does not wait for the rooms. A room id that fails to
                // parse throws here and is caught, and the loop goes on to the next hold.
                _ = GrainFactory.GetGrain<IStakeGame>(GrainId.Parse(held.Room)).CheckHold(gameId, Account.Code);
            }
            catch (Exception e)
            {
                // A room that cannot be asked now may still settle; the next activation asks again.
                logger.LogWarning(e, "{Code}: could not ask {Room} about the game {Game}", Account.Code, held.Room, gameId);
            }
        }
    }
}
