/*
 * Stands in for the game services in manager tests. Calls return first and their outcome is posted
 * to the engine's world, so a test must step frames before an operation completes or the fetched
 * event is raised.
 */
using Vusk.Platform;

namespace Vusk.Tests.Services;

/// <summary>Game services that answer as the test says, on the main loop, and count what they were asked.</summary>
internal sealed class FakeGameServices : IGameServices
{
    public string? InitializeError { get; init; }
    public bool IsSignedIn { get; set; }
    public int SignIns { get; private set; }
    public int Fetches { get; private set; }
    public RemoteConfigResponse Answer { get; set; } = new(RemoteConfigOrigin.Default, RemoteConfigValues.Empty);

    public event Action<RemoteConfigResponse>? RemoteConfigFetched;

    public GameServicesOperation Initialize(string environment) => Later(InitializeError);

    public GameServicesOperation SignInAnonymously()
    {
        SignIns++;
        // Set at once, before the returned operation completes.
        IsSignedIn = true;
        return Later(null);
    }

    public void FetchRemoteConfig(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes)
    {
        Fetches++;
        // Taken at the call, so changing Answer afterwards does not alter a fetch already under
        // way.
        var answer = Answer;
        Engine.World.Post(() => RemoteConfigFetched?.Invoke(answer));
    }

    private static GameServicesOperation Later(string? error)
    {
        var op = new GameServicesOperation();
        Engine.World.Post(() => op.Complete(error));
        return op;
    }
}
