using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>
/// One room type as the gateway reaches it. The gateway checks the type, the id and who asks
/// before it touches a grain, so a made-up id activates nothing.
/// </summary>
/// <param name="HasId">Whether a room id names a room of this type for the user id that asks.</param>
/// <param name="WrongId">The refusal of a join whose id fails <paramref name="HasId"/>.</param>
/// <param name="Guests">Whether a guest, who has no account yet, may join.</param>
/// <param name="Grain">The room's grain by its id.</param>
public sealed record RoomRoute(
    string RoomType,
    MessageSet ToServer,
    Func<string, string, bool> HasId,
    string WrongId,
    bool Guests,
    Func<IGrainFactory, string, IRoomGrain> Grain);
