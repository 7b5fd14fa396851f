namespace Vusk.Server.Registration;

/// <summary>Whether a device may register another account.</summary>
[GenerateSerializer, Alias("Vusk.Server.Registration.DeviceAdmission")]
public enum DeviceAdmission
{
    Admitted,

    /// <summary>An account this device registered is locked.</summary>
    Banned,

    /// <summary>The device made as many accounts as a day allows.</summary>
    TooMany,
}
