using Orleans.Concurrency;

namespace Vusk.Server.Accounts;

/// <summary>
/// What a game room that puts chips at stake answers the accounts holding them. An account asks
/// it when it wakes with a hold, to learn whether the hold's game still runs.
/// </summary>
[Alias("Vusk.Server.Accounts.IStakeGame")]
public interface IStakeGame : IGrainWithStringKey
{
    /// <summary>
    /// Whether the game <paramref name="gameId"/> still runs here and will settle its stakes. It
    /// interleaves, since the room may be waiting on the very account that asks, and so it must
    /// answer from the room's own state without calling an account.
    /// </summary>
    [AlwaysInterleave]
    Task<bool> IsRunning(string gameId);
}
