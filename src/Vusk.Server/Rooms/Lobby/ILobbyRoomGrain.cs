namespace Vusk.Server.Rooms.Lobby;

/// <summary>The public lobby "LOBBY_ROOM", where players offer duels and take each other's.</summary>
[Alias("Vusk.Server.Rooms.Lobby.ILobbyRoomGrain")]
public interface ILobbyRoomGrain : IRoomGrain;
