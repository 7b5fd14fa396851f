namespace Vusk.Protocol;

/// <summary>One decoded frame. Each kind of <see cref="PacketKind"/> has its own sealed record.</summary>
public abstract record Packet
{
    // The kinds are fixed by the wire; no packet is made outside this library.
    private protected Packet()
    {
    }

    /// <summary>The kind byte this packet is written with.</summary>
    public abstract PacketKind Kind { get; }

    /// <summary>Whether a client may send this kind; a server closes a connection that sends another.</summary>
    public bool FromClient => Kind is PacketKind.Authenticate or PacketKind.Join or PacketKind.Message or PacketKind.Leave;

    /// <summary>Whether a server may send this kind.</summary>
    public bool FromServer => Kind is PacketKind.Authenticated or PacketKind.Joined or PacketKind.Message or PacketKind.Error;
}
