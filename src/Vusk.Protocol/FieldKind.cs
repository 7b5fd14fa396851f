namespace Vusk.Protocol;

/// <summary>The type of a message field; each value is the tag byte that precedes the field on the wire.</summary>
public enum FieldKind : byte
{
    /// <summary>UTF-8 text with a 4-byte length.</summary>
    Text = (byte)'s',

    /// <summary>One byte, 0 or 1.</summary>
    Bool = (byte)'b',

    /// <summary>A 32-bit signed integer.</summary>
    Int = (byte)'i',

    /// <summary>A 64-bit signed integer.</summary>
    Long = (byte)'l',
}
