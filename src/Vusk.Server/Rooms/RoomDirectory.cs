using Vusk.Protocol;
using Vusk.Server.Accounts;
using Vusk.Server.Registration;

namespace Vusk.Server.Rooms;

/// <summary>The grain behind each room type; a type missing here cannot be joined.</summary>
public static class RoomDirectory
{
    public static IRoomGrain? Find(IGrainFactory grains, string roomType, string roomId) => roomType switch
    {
        RoomTypes.Start => grains.GetGrain<IStartRoomGrain>(roomId),
        RoomTypes.Register => grains.GetGrain<IRegisterRoomGrain>(roomId),
        _ => null,
    };
}
