namespace Vusk.Protocol;

/// <summary>Leave the current room and stay authenticated. It has no body.</summary>
public sealed record Leave : Packet
{
    public override PacketKind Kind => PacketKind.Leave;
}
