/*
 * Reuses nodes of one template, with each node's active flag as the record of whether it is in
 * use. The constructor fills the list with inactive instances; GetFreeElement hands out the first
 * inactive one through HasFreeElement, or grows the pool through CreateObject when autoExpand is
 * set.
 */
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Table.Dice;

/// <summary>
/// Inactive instances of one template, handed out by activating them. An instance goes back
/// to the pool when its user deactivates it; the pool never destroys instances.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private readonly List<T> pool = [];
    private readonly Node? container;
    private readonly Vector3 scale;

    public ObjectPool(Func<Node> template, int count) : this(template, count, null, Vector3.One) { }
    public ObjectPool(Func<Node> template, int count, Node? container) : this(template, count, container, Vector3.One) { }

    public ObjectPool(Func<Node> template, int count, Node? container, Vector3 scale)
    {
        Template = template;
        this.container = container;
        this.scale = scale;
        for (int i = 0; i < count; i++) CreateObject(false);
    }

    public Func<Node> Template { get; }
    public bool autoExpand { get; set; }
    public IReadOnlyList<T> Instances => pool;

    public T CreateObject(bool isActiveByDefault)
    {
        var node = Template();
        node.LocalScale = scale;
        node.Parent = container;
        node.SetActive(isActiveByDefault);
        var element = node.Require<T>();
        pool.Add(element);
        return element;
    }

    /// <summary>
    /// More than a query: success activates the element, so the next call passes over it. On false,
    /// element is null.
    /// </summary>
    public bool HasFreeElement(out T element)
    {
        foreach (var candidate in pool)
        {
            // Destroyed instances stay in the list, so they have to be skipped here.
            if (candidate.Node.ActiveSelf || candidate.IsDestroyed) continue;
            candidate.Node.SetActive(true);
            element = candidate;
            return true;
        }
        element = null!;
        return false;
    }

    public T GetFreeElement()
    {
        if (HasFreeElement(out var element)) return element;
        // With three instances all active, a fourth take creates a fourth, already active, which
        // stays in the pool; without autoExpand the same take throws.
        if (autoExpand) return CreateObject(true);
        throw new InvalidOperationException($"There is no element in pool of type {typeof(T).Name}");
    }
}
