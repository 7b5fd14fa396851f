using System.Collections;
using Vusk.Platform;

namespace Vusk.Services.GameServices;

/// <summary>
/// Readies the game services and signs the device in anonymously once a run; the remote
/// configuration waits for <see cref="OnServicesInitializied"/>. A failure is logged and not
/// retried in the run, so the stored settings hold.
/// </summary>
public sealed class GameServicesManager : Component
{
    public const string k_Environment = "production";

    private static GameServicesManager? current;

    /// <summary>The registered manager; one left from an engine that was started over reads as absent.</summary>
    public static GameServicesManager? Instance => LiveInstance.Of(current);

    /// <summary>Raised once, on the main loop, when the services are initialised and the device is signed in.</summary>
    public event Action? OnServicesInitializied;

    /// <summary>The platform; the engine's when the scene gives none.</summary>
    public IGameServices Services { get; init; } = Engine.GameServices;

    /// <summary>Forgets the registered manager, as at the start of a process.</summary>
    internal static void Reset() => current = null;

    protected override void OnCreate()
    {
        if (!LiveInstance.Claim(ref current, this)) return;
        Node.KeepAcrossScenes();
    }

    protected override void OnStart() => StartRoutine(SignIn());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    private IEnumerator SignIn()
    {
        var initializing = Attempt(() => Services.Initialize(k_Environment));
        yield return initializing.UntilDone;
        if (initializing.Error is { } initError)
        {
            Engine.Log.Error($"Game services could not be initialised: {initError}");
            yield break;
        }

        if (!Services.IsSignedIn)
        {
            var signingIn = Attempt(Services.SignInAnonymously);
            yield return signingIn.UntilDone;
            if (signingIn.Error is { } signInError)
            {
                Engine.Log.Error($"Game services: the anonymous sign-in failed: {signInError}");
                yield break;
            }
        }

        OnServicesInitializied?.Invoke();
    }

    // A platform that throws instead of failing its operation is handled like one that fails it.
    private static GameServicesOperation Attempt(Func<GameServicesOperation> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            var failed = new GameServicesOperation();
            failed.Complete(e.Message);
            return failed;
        }
    }
}
