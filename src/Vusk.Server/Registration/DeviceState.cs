namespace Vusk.Server.Registration;

/// <summary>One device as stored: the accounts registered on it.</summary>
[GenerateSerializer, Alias("vusk.DeviceState")]
public sealed class DeviceState
{
    [Id(0)]
    public List<DeviceAccount> Accounts { get; set; } = [];
}
