using Vusk.Server.Accounts;

namespace Vusk.Server.Rooms.BotDuel;

/// <summary>A player's duel against the server's bot, keyed by the player's own account code.</summary>
[Alias("Vusk.Server.Rooms.BotDuel.IBotDuelRoomGrain")]
public interface IBotDuelRoomGrain : IRoomGrain, IStakeGame;
