namespace Vusk.Protocol;

/// <summary>The server's last word before it closes the connection.</summary>
public sealed record ServerError(string Reason) : Packet
{
    public override PacketKind Kind => PacketKind.Error;
}
