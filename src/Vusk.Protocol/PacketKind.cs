namespace Vusk.Protocol;

/// <summary>The first byte of every payload: what the rest of it is.</summary>
public enum PacketKind : byte
{
    /// <summary>Client to server, once per connection and first of all.</summary>
    Authenticate = 0x01,

    /// <summary>Server to client: the answer to <see cref="Authenticate"/>.</summary>
    Authenticated = 0x02,

    /// <summary>Client to server: enter a room (leaving the current one first).</summary>
    Join = 0x03,

    /// <summary>Server to client: the answer to <see cref="Join"/>.</summary>
    Joined = 0x04,

    /// <summary>Both ways: a room message with a type and typed fields.</summary>
    Message = 0x05,

    /// <summary>Client to server: leave the room and stay authenticated.</summary>
    Leave = 0x06,

    /// <summary>Server to client: why the server is about to close the connection.</summary>
    Error = 0x07,
}
