using System.Globalization;

namespace Vusk.Platform;

/// <summary>
/// One typed value of a room message. The conversions pick the type, so a send reads
/// <c>connection.Send("PlaceDice", face)</c>; a number goes as 32-bit unless it is a <see cref="long"/>.
/// </summary>
public readonly record struct NetField
{
    private readonly long number;
    private readonly string? text;

    private NetField(NetFieldKind kind, long number, string? text)
    {
        Kind = kind;
        this.number = number;
        this.text = text;
    }

    public NetFieldKind Kind { get; }

    public static NetField Text(string value) => new(NetFieldKind.Text, 0, value ?? throw new ArgumentNullException(nameof(value)));
    public static NetField Bool(bool value) => new(NetFieldKind.Bool, value ? 1 : 0, null);
    public static NetField Int(int value) => new(NetFieldKind.Int, value, null);
    public static NetField Long(long value) => new(NetFieldKind.Long, value, null);

    public static implicit operator NetField(string value) => Text(value);
    public static implicit operator NetField(bool value) => Bool(value);
    public static implicit operator NetField(int value) => Int(value);
    public static implicit operator NetField(long value) => Long(value);

    /// <summary>The text of a text field; "" for the other types.</summary>
    public string TextValue => text ?? "";

    /// <summary>The bool as 0 or 1, or the integer; 0 for a text field.</summary>
    public long Number => number;

    public override string ToString() => Kind switch
    {
        NetFieldKind.Text => $"s\"{text}\"",
        NetFieldKind.Bool => "b" + number.ToString(CultureInfo.InvariantCulture),
        NetFieldKind.Int => "i" + number.ToString(CultureInfo.InvariantCulture),
        _ => "l" + number.ToString(CultureInfo.InvariantCulture),
    };
}
