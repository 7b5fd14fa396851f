namespace Vusk.Platform;

/// <summary>
/// The game-services platform: initialisation, an anonymous sign-in, and a keyed remote
/// configuration that the maker can change without a new build. Start operations on the main
/// loop; operations complete and <see cref="RemoteConfigFetched"/> is raised on the main loop,
/// never before the call that started them has returned.
/// </summary>
public interface IGameServices
{
    /// <summary>Readies the services for <paramref name="environment"/> ("production").</summary>
    GameServicesOperation Initialize(string environment);

    bool IsSignedIn { get; }

    /// <summary>Signs this device in without an account; fails before <see cref="Initialize"/> succeeded.</summary>
    GameServicesOperation SignInAnonymously();

    /// <summary>Asks for the remote configuration; the answer, from wherever it came, arrives through <see cref="RemoteConfigFetched"/>.</summary>
    void FetchRemoteConfig(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes);

    /// <summary>Raised once for every fetch.</summary>
    event Action<RemoteConfigResponse>? RemoteConfigFetched;
}
