namespace Vusk.Platform;

/// <summary>Named factories of objects, and resources loaded by path.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Node>> factories = [];

    public void Register(string name, Func<Node> factory) => factories[name] = factory;

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Makes a new object from the template, under <paramref name="parent"/> when given.</summary>
    public Node Create(string name, Node? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
            throw new KeyNotFoundException($"No template named '{name}'.");
        var node = factory();
        if (parent is not null) node.Parent = parent;
        return node;
    }
}
