namespace Vusk.Server.Registration;

/// <summary>One device's registrations, keyed by the device id the client reports.</summary>
[Alias("Vusk.Server.Registration.IDeviceGrain")]
public interface IDeviceGrain : IGrainWithStringKey
{
    Task<DeviceAdmission> Admit();

    /// <summary>Notes an account the device registered; noting it again changes nothing.</summary>
    Task Registered(string code);
}
