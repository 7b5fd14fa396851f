namespace Vusk.Server.Registration;

/// <summary>What the limits on registrations per device and per address count over.</summary>
public static class RegistrationLimits
{
    /// <summary>Registrations older than this no longer count against a device or an address.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromDays(1);
}
