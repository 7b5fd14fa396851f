namespace Vusk.Protocol;

/// <summary>The server's answer to <see cref="Join"/>; on ok the room's first messages follow it.</summary>
public sealed record Joined(bool Ok, string Error) : Packet
{
    public override PacketKind Kind => PacketKind.Joined;
}
