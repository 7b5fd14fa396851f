using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>Every room type's grain, keyed by its room id; the gateway talks to rooms only through this.</summary>
[Alias("Vusk.Server.Rooms.IRoomGrain")]
public interface IRoomGrain : IGrainWithStringKey
{
    Task<JoinReply> Join(RoomMember member, KeyValuePair<string, string>[] joinData);

    Task Leave(Guid connectionId);

    /// <summary>A message from a member, already checked against the room's specs.</summary>
    Task Receive(Guid connectionId, GameMessage message);

    /// <summary>The member's connection is still there; false when the room does not know it (any more).</summary>
    Task<bool> Renew(Guid connectionId);
}
