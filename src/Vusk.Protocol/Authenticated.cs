namespace Vusk.Protocol;

/// <summary>The server's answer to <see cref="Authenticate"/>; <paramref name="Error"/> is empty when ok.</summary>
public sealed record Authenticated(bool Ok, string Error) : Packet
{
    public override PacketKind Kind => PacketKind.Authenticated;
}
