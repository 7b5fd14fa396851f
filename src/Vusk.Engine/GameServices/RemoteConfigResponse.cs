namespace Vusk.Platform;

/// <summary>The result of one remote-configuration fetch.</summary>
public sealed record RemoteConfigResponse(RemoteConfigOrigin Origin, RemoteConfigValues Config);
