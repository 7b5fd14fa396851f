using System.Globalization;
using Vusk.Platform;

namespace Vusk.Online;

/// <summary>
/// Reads a room message's fields in order, for every room. A field that is missing, of another
/// type, or a text that is not what its reader expects (a dice list, a score, a placed-dice list)
/// reads as empty and marks the message unreadable, so a handler reads everything, then tests
/// <see cref="Usable"/> once before it acts.
/// </summary>
public sealed class MessageFields(NetMessage message)
{
    /// <summary>The largest number of dice a throw holds, and of throws in a move.</summary>
    public const int MaxDice = 6;

    private int next;

    public bool Ok => Problem is null;

    /// <summary>Which field could not be read, for the log.</summary>
    public string? Problem { get; private set; }

    /// <summary>Every field read as its type; otherwise the message is logged as ignored.</summary>
    public bool Usable()
    {
        if (Ok) return true;
        Engine.Log.Warning($"Ignored {message}: {Problem}.");
        return false;
    }

    /// <summary>Fields not read yet.</summary>
    public int Remaining => Math.Max(0, message.Count - next);

    public string Text() => Take(message.TryGetText(next, out var value), value ?? "", "a text");

    public bool Bool() => Take(message.TryGetBool(next, out bool value), value, "a bool");

    public int Int() => Take(message.TryGetInt(next, out int value), value, "a 32-bit number");

    public long Long() => Take(message.TryGetLong(next, out long value), value, "a 64-bit number");

    /// <summary>A dice list ("3;5"; face 0 the joker).</summary>
    public List<int> Dice() => Parsed(ParseDice, "a dice list") ?? [];

    /// <summary>A score: the move's points and the total joined by ";", or the points alone at tables with one number.</summary>
    public string Score() => Parsed(text => IsScore(text) ? text : null, "a score") ?? "";

    /// <summary>The dice a rejoined room says are set aside: "throw:face:flag" entries joined by ";", flag "1" locked.</summary>
    public List<PalcedDiceReconnected> PlacedDice() => Parsed(ParsePlacedDice, "a placed-dice list") ?? [];

    /// <summary>
    /// The faces of a dice list, empty entries skipped; null when an entry is not a face or there
    /// are more dice than a throw holds.
    /// </summary>
    public static List<int>? ParseDice(string text)
    {
        var faces = new List<int>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryReadFace(entry, out int face)) return null;
            faces.Add(face);
        }
        return faces.Count <= MaxDice ? faces : null;
    }

    /// <summary>"move;total" or "move", each a decimal integer that may be negative.</summary>
    public static bool IsScore(string text)
    {
        var parts = text.Split(';');
        return parts.Length <= 2 && parts.All(part => int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _));
    }

    /// <summary>The entries of a placed-dice list, blank ones skipped; null when one is not a throw, a face and a flag, or there are more than a move's six dice.</summary>
    public static List<PalcedDiceReconnected>? ParsePlacedDice(string text)
    {
        var placed = new List<PalcedDiceReconnected>();
        foreach (var entry in text.Split(';'))
        {
            if (entry.Trim().Length == 0) continue;
            var parts = entry.Trim().Split(':');
            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int drop) || drop is < 1 or > MaxDice
                || !TryReadFace(parts[1], out int face))
                return null;
            placed.Add(new PalcedDiceReconnected(drop, face, parts[2] == "1"));
        }
        return placed.Count <= MaxDice ? placed : null;
    }

    private static bool TryReadFace(string entry, out int face) =>
        int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out face) && face <= MaxDice;

    private T? Parsed<T>(Func<string, T?> parse, string what) where T : class
    {
        int index = next;
        string text = Text();
        if (!Ok) return null;
        if (parse(text) is { } read) return read;
        Problem = $"field {index} \"{text}\" is not {what}";
        return null;
    }

    private T Take<T>(bool read, T value, string what)
    {
        int index = next++;
        if (read) return value;
        Problem ??= $"field {index} is not {what}";
        return default!;
    }
}
