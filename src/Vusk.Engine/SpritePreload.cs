namespace Vusk.Platform;

/// <summary>
/// Sprites a screen will show that none of its objects holds yet (the faces a die turns to,
/// pictures swapped in later). A host that paints its pictures paints these, with every sprite
/// the screen's objects hold, when the screen opens rather than when each is first drawn.
/// </summary>
public sealed class SpritePreload(IEnumerable<Sprite> sprites) : Component
{
    public IReadOnlyList<Sprite> Sprites { get; } = [.. sprites];

    /// <summary>What a host paints when the scene under <paramref name="root"/> opens: the sprites its objects hold and those they preload, each once.</summary>
    public static IReadOnlyList<Sprite> Needed(Node root)
    {
        var found = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        void Add(Sprite? sprite)
        {
            // A picture is no painting: the host uploads it when it is drawn.
            if (sprite is { Picture: null } && sprite.Name.Length > 0) found.TryAdd(sprite.Name, sprite);
        }
        foreach (var node in root.Descendants().Prepend(root))
        {
            foreach (var c in node.Components)
            {
                switch (c)
                {
                    case SpriteRenderer r: Add(r.Sprite); break;
                    case UiImage i: Add(i.Sprite); break;
                    case SpritePreload p: foreach (var s in p.Sprites) Add(s); break;
                }
            }
        }
        return [.. found.Values];
    }
}
