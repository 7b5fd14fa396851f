namespace Vusk.Platform;

/// <summary>Where the values of a remote-configuration fetch came from.</summary>
public enum RemoteConfigOrigin
{
    /// <summary>Nothing could be fetched and nothing was kept: no values.</summary>
    Default = 0,

    /// <summary>Nothing could be fetched: the values kept from an earlier fetch.</summary>
    Cached = 1,

    /// <summary>Fresh values from the service.</summary>
    Remote = 2,
}
