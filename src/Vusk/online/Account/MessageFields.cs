using Vusk.Platform;

namespace Vusk.Online.Account;

/// <summary>
/// Reads a room message's fields in order. A field that is missing or of another type reads as
/// the type's default and marks the message unreadable, so a handler reads everything, then tests
/// <see cref="Ok"/> once before it acts.
/// </summary>
internal sealed class MessageFields(NetMessage message)
{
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

    private T Take<T>(bool read, T value, string what)
    {
        int index = next++;
        if (read) return value;
        Problem ??= $"field {index} is not {what}";
        return default!;
    }
}
