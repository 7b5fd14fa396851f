using System.Diagnostics.CodeAnalysis;

namespace Vusk.Platform;

/// <summary>
/// A room message: a type text (compared exactly) and its fields in order. The getters say false
/// for a missing field or one of another type, so what the other side sends never throws in a handler.
/// </summary>
public sealed class NetMessage
{
    public NetMessage(string type, params IEnumerable<NetField> fields)
    {
        Type = type ?? throw new ArgumentNullException(nameof(type));
        Fields = [.. fields];
    }

    public string Type { get; }
    public IReadOnlyList<NetField> Fields { get; }
    public int Count => Fields.Count;

    public bool TryGetText(int index, [NotNullWhen(true)] out string? value)
    {
        value = Is(index, NetFieldKind.Text) ? Fields[index].TextValue : null;
        return value is not null;
    }

    public bool TryGetBool(int index, out bool value)
    {
        bool ok = Is(index, NetFieldKind.Bool);
        value = ok && Fields[index].Number != 0;
        return ok;
    }

    public bool TryGetInt(int index, out int value)
    {
        bool ok = Is(index, NetFieldKind.Int);
        value = ok ? (int)Fields[index].Number : 0;
        return ok;
    }

    public bool TryGetLong(int index, out long value)
    {
        bool ok = Is(index, NetFieldKind.Long);
        value = ok ? Fields[index].Number : 0;
        return ok;
    }

    public override string ToString() => $"{Type}({string.Join(", ", Fields)})";

    private bool Is(int index, NetFieldKind kind) => index >= 0 && index < Fields.Count && Fields[index].Kind == kind;
}
