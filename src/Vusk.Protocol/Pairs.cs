namespace Vusk.Protocol;

/// <summary>Lookups in the ordered text pairs of authentication arguments and join data.</summary>
internal static class Pairs
{
    public static string? Find(IReadOnlyList<KeyValuePair<string, string>> pairs, string key)
    {
        foreach (var (k, v) in pairs)
        {
            if (k == key)
            {
                return v;
            }
        }
        return null;
    }
}
