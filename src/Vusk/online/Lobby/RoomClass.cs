namespace Vusk.Online.Lobby;

/// <summary>
/// One offer of a lobby's list: who made it, the duel room it stands for (its maker's account
/// code; a bot's has none), the stake and the options.
/// </summary>
public sealed record RoomClass(string Login, string RoomId, int Bet, bool UseExtra, bool FastGame, bool IsBot)
{
    /// <summary>
    /// The same bot offer as <paramref name="other"/>: the server gives its bots no room id, so a
    /// bot is known by its name as well.
    /// </summary>
    public bool IsSameBot(RoomClass other) => IsBot && other.IsBot && RoomId == other.RoomId && Login == other.Login;
}
