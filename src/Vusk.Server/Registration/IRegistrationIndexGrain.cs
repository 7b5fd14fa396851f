namespace Vusk.Server.Registration;

/// <summary>
/// The names taken by registration, without regard to case, and the accounts each device registered.
/// One grain for the whole server: its single thread lets exactly one of two racing claims win.
/// </summary>
public interface IRegistrationIndexGrain : IGrainWithStringKey
{
    public const string Key = "names";

    /// <summary>Takes the name; false when it is taken already, in any case.</summary>
    Task<bool> Claim(string login);

    /// <summary>Gives back a claimed name whose account could not be made.</summary>
    Task Release(string login);

    /// <summary>Notes the account a claimed name and a device registered.</summary>
    Task Registered(string login, string code, string deviceId);

    Task<string[]> AccountsOf(string deviceId);
}
