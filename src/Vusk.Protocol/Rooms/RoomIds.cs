using System.Globalization;

namespace Vusk.Protocol;

/// <summary>
/// The room ids of <see cref="Join.RoomId"/>. A duel's id is its offer maker's account code and a
/// bot duel's the player's own, so those two need no helper.
/// </summary>
public static class RoomIds
{
    public const string StartPrefix = "START_";
    public const string Register = "REGISTER";
    public const string Lobby = "LOBBY_ROOM";
    public const string LobbyFriends = "LOBBY_ROOM_FRIENDS";
    public const string RiskPrefix = "RISK_";
    public const string TournamentPrefix = "TournamentGame_";

    /// <summary>The account room of <paramref name="accountCode"/>.</summary>
    public static string Start(string accountCode) => StartPrefix + accountCode;

    /// <summary>The risk room of <paramref name="accountCode"/>.</summary>
    public static string Risk(string accountCode) => RiskPrefix + accountCode;

    /// <summary>The shared tournament room of one stake level.</summary>
    public static string Tournament(int stake) => TournamentPrefix + stake.ToString(CultureInfo.InvariantCulture);
}
