using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

[Alias("Vusk.Tests.TurnRoom")]
public interface ITurnRoomGrain : IRoomGrain;
