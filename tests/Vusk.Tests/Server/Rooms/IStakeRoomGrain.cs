/*
 * Puts room calls and IStakeGame calls on one grain.
 */
using Vusk.Server.Accounts;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

[Alias("Vusk.Tests.StakeRoom")]
public interface IStakeRoomGrain : IRoomGrain, IStakeGame;
