/*
 * Lets EchoRoom's route get the echo room's grain by room id.
 */
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

[Alias("Vusk.Tests.EchoRoom")]
public interface IEchoRoomGrain : IRoomGrain;
