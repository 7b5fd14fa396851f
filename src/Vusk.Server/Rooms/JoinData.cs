using System.Globalization;
using Vusk.Protocol;

namespace Vusk.Server.Rooms;

/// <summary>A join's key-value pairs as a room reads them: texts, decimal numbers and "0"/"1" flags.</summary>
public sealed class JoinData(IReadOnlyList<KeyValuePair<string, string>> pairs)
{
    public bool Has(string key) => pairs.Any(pair => pair.Key == key);

    /// <summary>The value of the first pair under <paramref name="key"/>, or null.</summary>
    public string? Text(string key) => pairs.FirstOrDefault(pair => pair.Key == key).Value;

    /// <summary>Plain decimal digits only, no sign or blanks; null for anything else.</summary>
    public long? Number(string key) =>
        long.TryParse(Text(key), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>One of the seven stakes of a duel, or null for any other value.</summary>
    public int? Stake(string key) => Number(key) is { } chips && chips <= int.MaxValue && DuelStakes.Steps.Contains((int)chips) ? (int)chips : null;

    public bool Flag(string key) => Text(key) == "1";
}
