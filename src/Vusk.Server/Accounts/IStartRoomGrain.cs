using Orleans.Concurrency;
using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Server.Accounts;

/// <summary>The account room "START_" + code.</summary>
public interface IStartRoomGrain : IRoomGrain
{
    /// <summary>
    /// Messages the server starts (operators' tools) for every connection in the room; true when one
    /// was there. It interleaves, so it never waits for the account that is waiting for it.
    /// </summary>
    [AlwaysInterleave]
    Task<bool> Push(GameMessage[] messages);
}
