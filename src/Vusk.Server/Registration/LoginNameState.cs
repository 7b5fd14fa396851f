namespace Vusk.Server.Registration;

/// <summary>One account name as stored: the account it names and who claimed it when.</summary>
[GenerateSerializer, Alias("Vusk.Server.Registration.LoginNameState")]
public sealed class LoginNameState
{
    /// <summary>The account this name belongs to; empty while the name is free.</summary>
    [Id(0)]
    public string Code { get; set; } = "";

    [Id(1)]
    public string DeviceId { get; set; } = "";

    [Id(2)]
    public DateTimeOffset ClaimedAt { get; set; }
}
