/*
 * Builds registered scenes and hands them to the world. LoadAsync only queues an operation, and
 * Advance moves it on, first to 0.9 and in a later call to activation; Load skips the queue.
 */
namespace Vusk.Platform;

/// <summary>Loads scenes by name: a load is ready one frame after it is asked for and is shown when allowed.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly SceneRegistry registry;
    private readonly List<SceneLoadOperation> loading = [];

    internal SceneManager(World world, SceneRegistry registry)
    {
        this.world = world;
        this.registry = registry;
    }

    public string ActiveSceneName { get; private set; } = "";

    public bool IsRegistered(string name) => registry.Contains(name);

    public SceneLoadOperation LoadAsync(string name)
    {
        // Called only for its exception, so an unknown name fails at the request and not later in
        // Advance.
        registry.Builder(name);
        var op = new SceneLoadOperation(name);
        loading.Add(op);
        return op;
    }

    /// <summary>Replaces the shown scene at once.</summary>
    public void Load(string name) => Activate(name);

    internal void Advance()
    {
        if (loading.Count == 0) return;
        foreach (var op in loading.ToList())
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            // Removed before activation, so a builder that throws is not run again by the next
            // Advance.
            loading.Remove(op);
            Activate(op.SceneName);
            op.Complete();
        }
    }

    private void Activate(string name)
    {
        var build = registry.Builder(name);
        var root = new Node("Scene") { IsRoot = true };
        // The root has no world yet, so nothing the builder adds is awakened until
        // ReplaceSceneRoot takes the finished tree.
        build(root);
        ActiveSceneName = name;
        world.ReplaceSceneRoot(root);
    }
}
