using System.Reflection;

namespace Vusk.Protocol;

/// <summary>The constants of <see cref="MessageTypes"/>, found by their characters, so decoding reuses them.</summary>
internal static class KnownTypes
{
    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> Lookup = Build();

    public static int LongestType { get; } = Lookup.Dictionary.Keys.Max(type => type.Length);

    public static string? Find(ReadOnlySpan<char> type) => Lookup.TryGetValue(type, out var known) ? known : null;

    private static Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> Build()
    {
        var types = typeof(MessageTypes).GetFields(BindingFlags.Public | BindingFlags.Static)
            // Interned, so a decoded type is the very instance the code compares it with.
            .Select(field => string.Intern((string)field.GetValue(null)!))
            .ToDictionary(type => type, StringComparer.Ordinal);
        return types.GetAlternateLookup<ReadOnlySpan<char>>();
    }
}
