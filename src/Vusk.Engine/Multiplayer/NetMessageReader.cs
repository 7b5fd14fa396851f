namespace Vusk.Platform;

/// <summary>
/// Reads a message's fields in order. The first missing or wrongly typed field is kept in
/// <see cref="Error"/> and every read after it yields the default, so a handler reads all it
/// needs and checks once before it acts.
/// </summary>
public sealed class NetMessageReader(NetMessage message)
{
    public int Position { get; private set; }

    /// <summary>Why the fields do not read as asked, or null while they do.</summary>
    public string? Error { get; private set; }

    /// <summary>Whether a field is left to read, for messages with optional trailing fields.</summary>
    public bool HasMore => Error is null && Position < message.Count;

    public string Text() => Next(NetFieldKind.Text, message.TryGetText(Position, out var value)) ? value! : "";
    public bool Bool() => Next(NetFieldKind.Bool, message.TryGetBool(Position, out var value)) && value;
    public int Int() => Next(NetFieldKind.Int, message.TryGetInt(Position, out var value)) ? value : 0;
    public long Long() => Next(NetFieldKind.Long, message.TryGetLong(Position, out var value)) ? value : 0;

    /// <summary>Marks the message as unreadable for a reason of the handler's own (a number in a text that is not one).</summary>
    public void Fail(string why) => Error ??= $"{message.Type}: {why}";

    private bool Next(NetFieldKind expected, bool ok)
    {
        if (Error is not null) return false;
        if (!ok)
        {
            Error = Position < message.Count
                ? $"{message.Type}: field {Position} is {message.Fields[Position].Kind}, not {expected}"
                : $"{message.Type}: field {Position} ({expected}) is missing";
            return false;
        }
        Position++;
        return true;
    }
}
