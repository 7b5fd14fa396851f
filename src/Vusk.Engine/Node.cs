/*
 * Keeps a tree of named objects, each with an active flag, a transform and a list of components. A
 * node gets its World from the parent it is attached to: SetParent passes the reference down the
 * subtree and tells the world when activity changes, as SetActive does for the flag. Activity,
 * matrices and world positions are not cached but worked out by walking up the parents at each
 * read, so a change high in the tree shows below at once. Destroy hands its work to World.
 */
using System.Numerics;

namespace Vusk.Platform;

/// <summary>An object of the scene tree: active flag, transform, children and components.</summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private Node? parent;

    public Node(string name, Node? parent = null)
    {
        Name = name;
        Sequence = Engine.NextSequence();
        // Goes through SetParent, so under a parent in a world Awaken is called before the
        // constructor returns, while the node has no components; Add calls it again for each one.
        if (parent is not null) Parent = parent;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    internal long Sequence { get; }
    public World? World { get; private set; }
    /// <summary>
    /// A parentless node counts as active in the hierarchy only with this set, and SetParent
    /// refuses to move such a node.
    /// </summary>
    internal bool IsRoot { get; init; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }

    public Vector3 LocalPosition { get; set; }
    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Drawing-only offsets written by an animator; they never move colliders or the logical transform.</summary>
    public AnimationPose Pose { get; } = new();

    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    public Node? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// A single inactive or destroyed ancestor turns the whole branch off, and a subtree with no
    /// root on top is inactive whatever its flags say.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent is null ? IsRoot : parent.ActiveInHierarchy);

    public T Add<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.Node.Name}.");
        component.Node = this;
        component.Sequence = Engine.NextSequence();
        components.Add(component);
        // The owner and sequence number are set by now, so code run by Awaken can rely on them;
        // outside a world this waits until the subtree is attached to one.
        World?.Awaken(this);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public IEnumerable<T> GetAll<T>() where T : class
    {
        // Runs lazily over the live list, so adding a component to this node between two results
        // makes the next step throw; copy the results first if the loop adds any.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        // Outside a world this test is skipped, because a subtree without a root is never active
        // and a search in one still being built would find nothing.
        if (!includeInactive && !ActiveInHierarchy && World is not null) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            // The ancestors passed the test at the start of the search, so each child's own flag
            // is enough here.
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public Node Child(int index) => children[index];

    /// <summary>The first descendant (depth first) with this name, active or not.</summary>
    public Node? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Yields each child before its own descendants and leaves out this node. The walk is lazy, so
    /// the tree must not be reparented during it.
    /// </summary>
    public IEnumerable<Node> Descendants()
    {
        foreach (var child in children)
        {
            yield return child;
            foreach (var d in child.Descendants()) yield return d;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Taken before the flag flips. Under an inactive parent both readings are false, so the
        // world is not told until that parent becomes active.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (World is null || wasActive == ActiveInHierarchy) return;
        if (value) World.Awaken(this);
        else World.Deactivate(this);
    }

    /// <summary>Destroys the node and its subtree at the end of its world's frame; outside a world, at once.</summary>
    public void Destroy()
    {
        if (World is { } world) world.RequestDestroy(this);
        else World.DestroyDetached(this);
    }

    /// <summary>Moves the node to the root of its world that survives scene loads.</summary>
    public void KeepAcrossScenes() =>
        (World ?? throw new InvalidOperationException($"{Name} is not in a world and cannot be kept across its scenes.")).KeepAcrossScenes(this);

    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost factor applies first: scale, then
    /// rotate, then move. With scale 2, rotation 90 and position (5, 0), the point (1, 0) becomes
    /// (2, 0), then (0, 2), then (5, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
        * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    public Matrix3x2 WorldMatrix => parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    /// <summary>World position; setting it keeps the node under its parent.</summary>
    public Vector3 Position
    {
        get
        {
            // Only the parent's matrix applies, since a node's own scale and rotation do not move
            // its origin. Z stays out of the matrices and is simply summed up the chain.
            var p = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), parent?.WorldMatrix ?? Matrix3x2.Identity);
            return new Vector3(p, LocalPosition.Z + (parent?.Position.Z ?? 0));
        }
        set
        {
            if (parent is null) { LocalPosition = value; return; }
            // Undoes the parent's transform: under an unrotated parent at (10, 0) with scale 2,
            // setting (14, 0) stores a local position of (2, 0).
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - parent.Position.Z);
        }
    }

    /// <summary>
    /// Multiplies the scales axis by axis without regard to rotation, so it need not match
    /// WorldMatrix under a rotated parent with unequal scales.
    /// </summary>
    public Vector2 WorldScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            return parent is null ? s : s * parent.WorldScale;
        }
    }

    /// <summary>
    /// Sums degrees without wrapping: 270 under 180 gives 450.
    /// </summary>
    public float WorldRotation => LocalRotation + (parent?.WorldRotation ?? 0);

    private void SetParent(Node? value)
    {
        if (value == parent) return;
        if (IsRoot) throw new InvalidOperationException("A root cannot be reparented.");
        // Checked before either child list changes, so a refused move leaves the tree as it was.
        for (var p = value; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A node cannot be its own ancestor.");
        // Must be read before the links change, because ActiveInHierarchy follows the parent.
        bool wasActive = World is not null && ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = value;
        value?.children.Add(this);
        var newWorld = value?.World;
        if (World is not null && newWorld is null)
        {
            // Comes before SetWorld(null), which clears the World reference this call needs.
            if (wasActive) World.Deactivate(this);
            SetWorld(null);
        }
        else if (World is null && newWorld is not null)
        {
            // The whole subtree learns its world before Awaken runs on it.
            SetWorld(newWorld);
            newWorld.Awaken(this);
        }
        else if (newWorld is not null && wasActive != ActiveInHierarchy)
        {
            if (ActiveInHierarchy) newWorld.Awaken(this);
            else newWorld.Deactivate(this);
        }
    }

    internal void SetWorld(World? world)
    {
        World = world;
        foreach (var child in children) child.SetWorld(world);
    }

    /// <summary>
    /// Only unlinks the node; unlike setting Parent to null, it neither clears World nor calls
    /// Deactivate, and it also works on a root.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    public override string ToString() => Name;
}
