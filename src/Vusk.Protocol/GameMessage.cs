namespace Vusk.Protocol;

/// <summary>
/// A room message: its type text and its fields in order. The getters report a missing field or one
/// of another kind by returning false, so bad input from the other side never throws in a handler.
/// </summary>
public sealed record GameMessage(string Type, IReadOnlyList<Field> Fields) : Packet
{
    public override PacketKind Kind => PacketKind.Message;

    public int Count => Fields.Count;

    public bool TryGetText(int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value)
    {
        value = Has(index, FieldKind.Text) ? Fields[index].TextValue : null;
        return value is not null;
    }

    public bool TryGetBool(int index, out bool value)
    {
        var ok = Has(index, FieldKind.Bool);
        value = ok && Fields[index].Number != 0;
        return ok;
    }

    public bool TryGetInt(int index, out int value)
    {
        var ok = Has(index, FieldKind.Int);
        value = ok ? (int)Fields[index].Number : 0;
        return ok;
    }

    public bool TryGetLong(int index, out long value)
    {
        var ok = Has(index, FieldKind.Long);
        value = ok ? Fields[index].Number : 0;
        return ok;
    }

    /// <summary>The kind of field <paramref name="index"/>, or null past the last field.</summary>
    public FieldKind? KindAt(int index) => index >= 0 && index < Fields.Count ? Fields[index].Kind : null;

    public bool Equals(GameMessage? other) =>
        other is not null && Type == other.Type && Fields.SequenceEqual(other.Fields);

    public override int GetHashCode() => HashCode.Combine(Type, Fields.Count);

    public override string ToString() => $"{Type}({string.Join(", ", Fields)})";

    private bool Has(int index, FieldKind kind) => KindAt(index) == kind;
}
