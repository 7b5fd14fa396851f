using Orleans.Concurrency;

namespace Vusk.Server.Accounts;

/// <summary>
/// What a game room that puts chips at stake answers the accounts holding them. An account that
/// wakes with a hold asks the hold's room about it, and the room gives back what no game of its
/// own will settle.
/// </summary>
[Alias("Vusk.Server.Accounts.IStakeGame")]
public interface IStakeGame : IGrainWithStringKey
{
    /// <summary>
    /// The account <paramref name="accountCode"/> holds chips for the game <paramref name="gameId"/>.
    /// A room that will not settle that hold (the game is gone, or over and settled) gives it back
    /// with <see cref="IAccountGrain.GiveBack"/>. One-way, so it runs as a turn of the room's own:
    /// never in the middle of a turn whose settle is on its way to the account, which cannot wait
    /// for a room that may be waiting for it.
    /// </summary>
    [OneWay]
    Task CheckHold(string gameId, string accountCode);
}
