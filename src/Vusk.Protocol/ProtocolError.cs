namespace Vusk.Protocol;

/// <summary>Why bytes from the other side are not a valid frame; each one closes the connection.</summary>
public enum ProtocolError
{
    /// <summary>The length prefix is 0.</summary>
    EmptyFrame,

    /// <summary>The length prefix (or a packet to send) is over <see cref="Wire.MaxPayloadLength"/>.</summary>
    FrameTooLarge,

    /// <summary>The payload's first byte is no <see cref="PacketKind"/>.</summary>
    UnknownKind,

    /// <summary>A message field's tag is no <see cref="FieldKind"/>.</summary>
    UnknownFieldTag,

    /// <summary>A value, or a text's length, runs past the end of the payload.</summary>
    Truncated,

    /// <summary>The payload goes on after its last value.</summary>
    TrailingBytes,

    /// <summary>A bool byte other than 0 or 1.</summary>
    InvalidBool,

    /// <summary>A text that is not valid UTF-8.</summary>
    InvalidUtf8,
}
