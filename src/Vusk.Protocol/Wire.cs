namespace Vusk.Protocol;

/// <summary>The fixed numbers of the wire, shared by the game's client and the server.</summary>
public static class Wire
{
    /// <summary>Every frame starts with its payload length as a 4-byte big-endian unsigned number.</summary>
    public const int HeaderLength = 4;

    /// <summary>The largest payload a frame may carry (64 KiB); anything longer closes the connection.</summary>
    public const int MaxPayloadLength = 65_536;

    /// <summary>The game server's port on loopback unless told otherwise.</summary>
    public const int DefaultPort = 8184;
}
