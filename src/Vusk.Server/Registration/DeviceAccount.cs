namespace Vusk.Server.Registration;

/// <summary>An account a device registered, and when.</summary>
[GenerateSerializer, Alias("Vusk.Server.Registration.DeviceAccount")]
public sealed class DeviceAccount
{
    [Id(0)]
    public string Code { get; set; } = "";

    [Id(1)]
    public DateTimeOffset RegisteredAt { get; set; }
}
