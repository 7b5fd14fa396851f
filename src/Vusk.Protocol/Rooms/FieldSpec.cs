namespace Vusk.Protocol;

/// <summary>One field of a <see cref="MessageSpec"/>: its name (for readers and logs) and its kind.</summary>
public readonly record struct FieldSpec(string Name, FieldKind Kind)
{
    public override string ToString() => $"{(char)Kind} {Name}";
}
