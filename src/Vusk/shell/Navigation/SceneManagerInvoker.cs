using System.Collections;
using Vusk.Platform;

namespace Vusk.Shell.Navigation;

/// <summary>The hidden object of <see cref="SceneManagerUtils"/>; it outlives every screen so its timers do too.</summary>
public sealed class SceneManagerInvoker : Component
{
    /// <summary>The last load started; it stays here after it is shown, until the next one replaces it.</summary>
    public SceneLoadOperation? async { get; private set; }

    public bool IsLoading => async is { IsDone: false };

    internal IEnumerator Load(string sceneName)
    {
        if (IsLoading) yield break;
        var load = World.Scenes.LoadAsync(sceneName);
        load.AllowSceneActivation = false;
        async = load;
    }

    internal IEnumerator Activate(float delay)
    {
        yield return Wait.Seconds(delay);
        if (async is { } load) load.AllowSceneActivation = true;
    }
}
