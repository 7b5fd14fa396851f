namespace Vusk.Server.Registration;

/// <summary>One device as stored: the accounts registered on it.</summary>
[GenerateSerializer, Alias("Vusk.Server.Registration.DeviceState")]
public sealed class DeviceState
{
    [Id(0)]
    public List<DeviceAccount> Accounts { get; set; } = [];
}
