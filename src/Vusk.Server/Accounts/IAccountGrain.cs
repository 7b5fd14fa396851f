using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Server.Accounts;

/// <summary>
/// One account, keyed by its code, and its account room "START_" + code. It owns the balance and
/// everything else the account room shows.
/// </summary>
[Alias("Vusk.Server.Accounts.IAccountGrain")]
public interface IAccountGrain : IRoomGrain
{
    Task<Authentication> Authenticate(string? token);

    /// <summary>
    /// Makes the account under <paramref name="login"/> with a new secret token and returns the token.
    /// An account of that name whose token was never used gets a new one instead (its registration's
    /// answer was lost); null when the code is another account's. The reported
    /// <paramref name="experience"/> is the starting point, as far as play could have earned it.
    /// </summary>
    Task<string?> Register(string login, int experience);

    /// <summary>Whether the account exists under this name, in any case.</summary>
    Task<bool> IsNamed(string login);

    /// <summary>What a registration answers for this new account, the success with its token last.</summary>
    Task<GameMessage[]> Registered(string token);

    Task<bool> IsLocked();

    /// <summary>
    /// One request from a member of the account room, already checked against its spec; the replies
    /// for the sender, a change on disk before they are returned. Null for a connection that is not
    /// in the room (the account restarted since it joined): it must join again.
    /// </summary>
    Task<GameMessage[]?> Answer(Guid connectionId, GameMessage message);

    /// <summary>
    /// Holds <paramref name="amount"/> chips for the game <paramref name="gameId"/> of the room
    /// <paramref name="room"/>, one durable write; false when the balance does not cover it or the game
    /// was settled already. Asking again for the same hold changes nothing.
    /// </summary>
    Task<bool> Hold(GrainId room, string gameId, long amount);

    /// <summary>
    /// Settles the game's hold once, one durable write: <paramref name="payout"/> 0 consumes it, the
    /// held amount gives it back, more pays a win. <paramref name="won"/> counts the game as a win or
    /// a loss in the same write; null counts nothing. True once settled, also for a repeated call.
    /// </summary>
    Task<bool> Settle(string gameId, long payout, bool? won);

    /// <summary>What a game room shows and checks of the player; null when there is no such account.</summary>
    Task<PlayerCard?> Card();

    /// <summary>
    /// Takes one extra die of the kind <paramref name="extraType"/> ("DOUBLE_POINTS", "PLUS_SIX",
    /// "UNTUMBRA", "JOCKER") used at an online table, one durable write; the card after it, or null
    /// when none was left.
    /// </summary>
    Task<PlayerCard?> UseExtra(string extraType);

    /// <summary>
    /// Gives back the hold of a game its room will not settle (see <see cref="IStakeGame.CheckHold"/>),
    /// one durable write; false when there is no such hold, as after its settle.
    /// </summary>
    Task<bool> GiveBack(string gameId);

    // Operators' tools; each is false when there is no such account.
    Task<bool> Lock(string? reason);

    Task<bool> Delete();

    Task<bool> SetVip(bool granted);

    Task<bool> SetAdmin(bool admin);

    Task<bool> IssuePushBonus(int amount);

    /// <summary>Takes owned skins away; only owned-skin keys ("GREEN_BOUGHT") are touched.</summary>
    Task<bool> DeleteSkins(string[] ownedKeys);

    Task<bool> SetBonusDue(string timer, DateTimeOffset due);
}
