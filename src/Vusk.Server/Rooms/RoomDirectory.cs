/*
 * Maps the room type named in a join to its route: the messages the room takes, the rule its room
 * id must meet with the text for a refusal, whether guests may enter, and how to reach its grain.
 * Standard starts from an empty table and adds its routes through With, which builds a new
 * directory instead of changing the old one. Find then only reads, so a directory can be shared
 * without locks.
 */
using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Gateway;
using Vusk.Server.Registration;
using Vusk.Server.Rooms.BotDuel;
using Vusk.Server.Rooms.Duel;
using Vusk.Server.Rooms.Lobby;

namespace Vusk.Server.Rooms;

/// <summary>The room types a client may join; a type missing here cannot be joined.</summary>
public sealed class RoomDirectory
{
    /// <summary>
    /// The Start lookup cuts the prefix off by length alone, so the id rule must have passed first.
    /// The Duel rule checks only the id's form; the room itself refuses players it was not paired
    /// for.
    /// </summary>
    public static RoomDirectory Standard { get; } = new RoomDirectory(new Dictionary<string, RoomRoute>()).With(
        new RoomRoute(RoomTypes.Start, StartRoomMessages.ToServer.All,
            (roomId, userId) => roomId == RoomIds.Start(userId), "this is not your account room",
            Guests: false, (grains, roomId) => grains.GetGrain<IAccountGrain>(roomId[RoomIds.StartPrefix.Length..])),
        new RoomRoute(RoomTypes.Register, RegisterRoomMessages.ToServer.All,
            (roomId, _) => roomId == RoomIds.Register, "the registration room is " + RoomIds.Register,
            Guests: true, (grains, roomId) => grains.GetGrain<IRegisterRoomGrain>(roomId)),
        new RoomRoute(RoomTypes.Lobby, LobbyMessages.ToServer.All,
            (roomId, _) => roomId == RoomIds.Lobby, "the public lobby is " + RoomIds.Lobby,
            Guests: false, (grains, roomId) => grains.GetGrain<ILobbyRoomGrain>(roomId)),
        new RoomRoute(RoomTypes.BotDuel, BotDuelMessages.ToServer.All,
            (roomId, userId) => roomId == userId, "a bot room's id is its player's own code",
            Guests: false, (grains, roomId) => grains.GetGrain<IBotDuelRoomGrain>(roomId)),
        new RoomRoute(RoomTypes.Duel, DuelMessages.ToServer.All,
            (roomId, _) => UserIds.IsAccountCode(roomId), "a duel room's id is its maker's account code",
            Guests: false, (grains, roomId) => grains.GetGrain<IDuelRoomGrain>(roomId)));

    private readonly IReadOnlyDictionary<string, RoomRoute> routes;

    private RoomDirectory(IReadOnlyDictionary<string, RoomRoute> routes) => this.routes = routes;

    /// <summary>
    /// Matches the exact, case-sensitive type; null means there is no such room type.
    /// </summary>
    public RoomRoute? Find(string roomType) => routes.GetValueOrDefault(roomType);

    /// <summary>This directory with <paramref name="added"/> as well, each replacing a route of its type.</summary>
    public RoomDirectory With(params RoomRoute[] added)
    {
        var all = new Dictionary<string, RoomRoute>(routes);
        foreach (var route in added)
        {
            // Assigning by key lets the last of two routes with the same type win, where Add would
            // throw.
            all[route.RoomType] = route;
        }
        return new RoomDirectory(all);
    }
}
