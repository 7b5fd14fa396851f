using System.Globalization;

namespace Vusk.Protocol;

/// <summary>
/// One typed value of a message. The conversions from <see cref="string"/>, <see cref="bool"/>,
/// <see cref="int"/> and <see cref="long"/> pick the kind, so a message is built as
/// <c>spec.Create("3;5", 2, 1)</c>.
/// </summary>
public readonly record struct Field
{
    private Field(FieldKind kind, long number, string? text)
    {
        Kind = kind;
        Number = number;
        TextValue = text;
    }

    public FieldKind Kind { get; }

    public static Field Text(string value) => new(FieldKind.Text, 0, value ?? throw new ArgumentNullException(nameof(value)));

    public static Field Bool(bool value) => new(FieldKind.Bool, value ? 1 : 0, null);

    public static Field Int(int value) => new(FieldKind.Int, value, null);

    public static Field Long(long value) => new(FieldKind.Long, value, null);

    public static implicit operator Field(string value) => Text(value);

    public static implicit operator Field(bool value) => Bool(value);

    public static implicit operator Field(int value) => Int(value);

    public static implicit operator Field(long value) => Long(value);

    /// <summary>The text of a <see cref="FieldKind.Text"/> field, null for any other kind.</summary>
    internal string? TextValue { get; }

    /// <summary>The bool as 0 or 1, or the integer, of any kind but text.</summary>
    internal long Number { get; }

    /// <summary>The value as the tag letter and the value, for logs: <c>s"3;5"</c>, <c>b1</c>, <c>i42</c>.</summary>
    public override string ToString() => Kind == FieldKind.Text
        ? $"s\"{TextValue}\""
        : (char)Kind + Number.ToString(CultureInfo.InvariantCulture);
}
