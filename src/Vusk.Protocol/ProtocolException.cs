namespace Vusk.Protocol;

/// <summary>The other side broke the wire format; the connection must be closed.</summary>
public sealed class ProtocolException(ProtocolError error)
    : Exception($"Protocol error: {error}")
{
    public ProtocolError Error { get; } = error;
}
