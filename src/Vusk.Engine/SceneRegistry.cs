namespace Vusk.Platform;

/// <summary>Scene names and the builders that make their objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Node>> builders = [];

    /// <summary>The builder adds the scene's objects under the root it is given.</summary>
    public void Register(string name, Action<Node> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<Node> Builder(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"Scene '{name}' is not registered.");
}
