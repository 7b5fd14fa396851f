using Vusk.Platform;

namespace Vusk.Shell.Navigation;

/// <summary>
/// The one way to change screens: the next scene loads in the background and is shown once a
/// delay has passed, so a button's press can be seen and heard before its screen goes.
/// </summary>
public sealed class SceneManagerUtils
{
    public const string InvokerName = "SceneManager";

    // One per engine: a utility left by an engine that was started over (each test starts one)
    // has an invoker in a dead world and is made again at the next use.
    private static SceneManagerUtils? current;

    internal static void Reset() => current = null;

    private SceneManagerUtils(SceneManagerInvoker invoker) => this.invoker = invoker;

    /// <summary>The one utility, made with its hidden object at the first use.</summary>
    public static SceneManagerUtils Instance
    {
        get
        {
            if (current is { } c && c.invoker != null && c.invoker.Node.World == Engine.World) return c;
            // Under the root that survives scene loads, so its timers outlive the screen that asked.
            var node = new Node(InvokerName, Engine.World.PersistentRoot);
            current = new SceneManagerUtils(node.Add(new SceneManagerInvoker()));
            return current;
        }
    }

    /// <summary>The hidden object that runs the timed steps of every change.</summary>
    public SceneManagerInvoker invoker { get; }

    public void LoadSceneAsync(Scenes scene, float delay) => LoadSceneAsync(scene.ToString(), delay);

    /// <summary>
    /// Starts loading <paramref name="sceneName"/> unless another load is pending, and lets the
    /// pending load show when <paramref name="delay"/> seconds have passed. A second request
    /// while one is pending thus loads nothing of its own but can show the first one sooner.
    /// </summary>
    public void LoadSceneAsync(string sceneName, float delay)
    {
        invoker.StartRoutine(invoker.Load(sceneName));
        invoker.StartRoutine(invoker.Activate(delay));
    }

    /// <summary>Whether a table is shown: the solo, risk, tournament or duel game.</summary>
    public static bool IsGame() =>
        TryParse(Engine.World.Scenes.ActiveSceneName, out var scene)
        && scene is Scenes.game or Scenes.game_risk or Scenes.game_tournament or Scenes.gameNetwork;

    /// <summary>The screen of that exact name; digits or another case name none.</summary>
    public static bool TryParse(string sceneName, out Scenes scene) =>
        Enum.TryParse(sceneName, ignoreCase: false, out scene) && scene.ToString() == sceneName;
}
