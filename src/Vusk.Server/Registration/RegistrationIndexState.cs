namespace Vusk.Server.Registration;

/// <summary>The registration index as it is stored.</summary>
public sealed class RegistrationIndexState
{
    /// <summary>The account code by upper-case name; empty while the account is being made.</summary>
    public Dictionary<string, string> Names { get; set; } = [];

    /// <summary>The account codes each device id registered.</summary>
    public Dictionary<string, List<string>> Devices { get; set; } = [];
}
