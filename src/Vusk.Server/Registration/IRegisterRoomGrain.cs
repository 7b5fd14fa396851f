using Vusk.Server.Rooms;

namespace Vusk.Server.Registration;

/// <summary>The shared registration room "REGISTER".</summary>
public interface IRegisterRoomGrain : IRoomGrain;
