namespace Vusk.Protocol;

/// <summary>
/// Enter a room. <paramref name="JoinData"/> keeps the client's order, which some rooms rely on;
/// its keys are those of <see cref="JoinDataKeys"/>.
/// </summary>
public sealed record Join(string RoomId, string RoomType, bool Visible, IReadOnlyList<KeyValuePair<string, string>> JoinData)
    : Packet
{
    public override PacketKind Kind => PacketKind.Join;

    /// <summary>The value of <paramref name="key"/>, or null when the client did not send it.</summary>
    public string? Value(string key) => Pairs.Find(JoinData, key);

    public bool Equals(Join? other) =>
        other is not null
        && RoomId == other.RoomId
        && RoomType == other.RoomType
        && Visible == other.Visible
        && JoinData.SequenceEqual(other.JoinData);

    public override int GetHashCode() => HashCode.Combine(RoomId, RoomType, Visible, JoinData.Count);
}
