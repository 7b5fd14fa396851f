namespace Vusk.Protocol;

/// <summary>What each side of one room type may send.</summary>
public sealed record RoomMessages(string RoomType, MessageSet ToServer, MessageSet ToClient)
{
    public static IReadOnlyList<RoomMessages> All { get; } =
    [
        new(RoomTypes.Start, StartRoomMessages.ToServer.All, StartRoomMessages.ToClient.All),
        new(RoomTypes.Register, RegisterRoomMessages.ToServer.All, RegisterRoomMessages.ToClient.All),
        new(RoomTypes.Lobby, LobbyMessages.ToServer.All, LobbyMessages.ToClient.All),
        new(RoomTypes.LobbyFriends, LobbyMessages.ToServer.All, LobbyMessages.ToClient.All),
        new(RoomTypes.Duel, DuelMessages.ToServer.All, DuelMessages.ToClient.All),
        new(RoomTypes.BotDuel, BotDuelMessages.ToServer.All, BotDuelMessages.ToClient.All),
        new(RoomTypes.Risk, RiskMessages.ToServer.All, RiskMessages.ToClient.All),
        new(RoomTypes.Tournament, TournamentMessages.ToServer.All, TournamentMessages.ToClient.All),
    ];

    /// <summary>The sets of <paramref name="roomType"/>, or null for a type no room has.</summary>
    public static RoomMessages? For(string roomType) => All.FirstOrDefault(room => room.RoomType == roomType);
}
