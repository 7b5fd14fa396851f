namespace Vusk.Protocol;

/// <summary>
/// The first packet of a connection. <paramref name="Arguments"/> keep their order on the wire;
/// the keys in use are those of <see cref="AuthArguments"/>.
/// </summary>
public sealed record Authenticate(string GameId, string ConnectionId, IReadOnlyList<KeyValuePair<string, string>> Arguments)
    : Packet
{
    public override PacketKind Kind => PacketKind.Authenticate;

    /// <summary>The value of <paramref name="key"/>, or null when the client did not send it.</summary>
    public string? Value(string key) => Pairs.Find(Arguments, key);

    public bool Equals(Authenticate? other) =>
        other is not null
        && GameId == other.GameId
        && ConnectionId == other.ConnectionId
        && Arguments.SequenceEqual(other.Arguments);

    public override int GetHashCode() => HashCode.Combine(GameId, ConnectionId, Arguments.Count);
}
