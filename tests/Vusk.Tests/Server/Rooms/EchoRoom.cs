using Vusk.Protocol;
using Vusk.Server.Rooms;

namespace Vusk.Tests.Server.Rooms;

/// <summary>A room for the base's tests, open to accounts and guests at any id starting "ECHO".</summary>
public static class EchoRoom
{
    public const string Type = "EchoRoom";

    /// <summary>Asks for <c>count</c> replies of a text <c>length</c> characters long.</summary>
    public static readonly MessageSpec Echo = new("ECHO", "i length, i count");

    public static readonly MessageSpec Reply = new("ECHOED", "s text");

    public static readonly RoomRoute Route = new(Type, new MessageSet(Echo),
        (roomId, _) => roomId.StartsWith("ECHO", StringComparison.Ordinal), "no such echo room",
        Guests: true, (grains, roomId) => grains.GetGrain<IEchoRoomGrain>(roomId));
}
