namespace Vusk.Server.Registration;

/// <summary>An account a registration made, or made again for a retry, with its new secret token.</summary>
[GenerateSerializer, Immutable, Alias("Vusk.Server.Registration.MadeAccount")]
public sealed record MadeAccount([property: Id(0)] string Code, [property: Id(1)] string Token);
