namespace Vusk.Protocol;

/// <summary>One decoded frame. Each kind of <see cref="PacketKind"/> has its own sealed record.</summary>
public abstract record Packet
{
    /// <summary>The kind byte this packet is written with.</summary>
    public abstract PacketKind Kind { get; }
}
