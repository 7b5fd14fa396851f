namespace Vusk.Protocol;

/// <summary>
/// Reads a message's fields in order. The first missing or wrongly typed field is kept in
/// <see cref="Error"/> and every read from then on yields the default, so a handler reads all it
/// needs and checks once:
/// <code>
/// var read = new FieldReader(message);
/// var chips = read.Long();
/// var doubles = read.Int();
/// if (read.Error is { } error) { log(error); return; }
/// </code>
/// </summary>
public sealed class FieldReader(GameMessage message)
{
    /// <summary>The index of the next field to read.</summary>
    public int Position { get; private set; }

    public FieldError? Error { get; private set; }

    /// <summary>Whether a field is left to read, for messages with optional trailing fields.</summary>
    public bool HasMore => Error is null && Position < message.Count;

    public string Text() => Next(FieldKind.Text, message.TryGetText(Position, out var value)) ? value! : "";

    public bool Bool() => Next(FieldKind.Bool, message.TryGetBool(Position, out var value)) && value;

    public int Int() => Next(FieldKind.Int, message.TryGetInt(Position, out var value)) ? value : 0;

    public long Long() => Next(FieldKind.Long, message.TryGetLong(Position, out var value)) ? value : 0;

    private bool Next(FieldKind expected, bool ok)
    {
        if (Error is not null)
        {
            return false;
        }
        if (!ok)
        {
            Error = new FieldError(message.Type, Position, expected, message.KindAt(Position));
            return false;
        }
        Position++;
        return true;
    }
}
