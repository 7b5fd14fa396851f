namespace Vusk.Server.Registration;

/// <summary>
/// The one stored value in which older servers kept every name and device; <see cref="OldNamesMigration"/>
/// moves it into the names' and devices' own records once.
/// </summary>
[GenerateSerializer, Alias("Vusk.Server.Registration.OldNamesIndex")]
public sealed class OldNamesIndex
{
    public const string StateName = "registration";

    public static readonly GrainId Id = GrainId.Create("registrationindex", "names");

    /// <summary>The account code by upper-case name; empty while the account was being made.</summary>
    [Id(0)]
    public Dictionary<string, string> Names { get; set; } = [];

    /// <summary>The account codes each device id registered.</summary>
    [Id(1)]
    public Dictionary<string, List<string>> Devices { get; set; } = [];
}
