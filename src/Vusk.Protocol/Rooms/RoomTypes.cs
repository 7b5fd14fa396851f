/*
 * Holds the exact texts that name a room's type; RoomMessages.For compares them ordinally, so a
 * text differing only in case finds no message sets.
 */
namespace Vusk.Protocol;

/// <summary>The room type texts of <see cref="Join.RoomType"/>.</summary>
public static class RoomTypes
{
    public const string Start = "StartRoom";
    public const string Register = "RegisterRoom";
    public const string Lobby = "LobbyRoom";
    public const string LobbyFriends = "LobbyFriendsRoom";
    public const string Duel = "VuskRoom";
    public const string BotDuel = "BotVuskRoom";
    public const string Risk = "SingleGame";
    public const string Tournament = "TournamentGame";
}
