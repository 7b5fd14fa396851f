using Vusk.Server.Rooms;

namespace Vusk.Server.Registration;

/// <summary>The shared registration room "REGISTER".</summary>
[Alias("Vusk.Server.Registration.IRegisterRoomGrain")]
public interface IRegisterRoomGrain : IRoomGrain;
