namespace Vusk.Server.Registration;

/// <summary>One device's registrations, keyed by the device id the client reports.</summary>
[Alias("vusk.IDeviceGrain")]
public interface IDeviceGrain : IGrainWithStringKey
{
    [Alias("Admit")]
    Task<DeviceAdmission> Admit();

    /// <summary>Notes an account the device registered; noting it again changes nothing.</summary>
    [Alias("Registered")]
    Task Registered(string code);
}
