namespace Vusk.Server.Registration;

/// <summary>
/// At most one account per guest connection: a connection that made one may ask again only for
/// that name (the retry of an answer it did not get). A connection that leaves the room is
/// remembered a while, so leaving and joining again makes no second account.
/// </summary>
public sealed class GuestConnections(TimeSpan rememberAfterLeaving)
{
    private readonly Dictionary<Guid, Entry> entries = [];
    private readonly Queue<(Guid Connection, DateTimeOffset LeftAt)> departed = new();

    /// <summary>Whether <paramref name="connection"/> may register <paramref name="nameKey"/>; true holds the name for it.</summary>
    public bool TryHold(Guid connection, string nameKey)
    {
        if (entries.TryGetValue(connection, out var entry))
        {
            return entry.NameKey == nameKey;
        }
        entries[connection] = new Entry(nameKey);
        return true;
    }

    /// <summary>The held name made an account: the connection is done registering.</summary>
    public void Made(Guid connection)
    {
        if (entries.TryGetValue(connection, out var entry))
        {
            entry.Made = true;
        }
    }

    /// <summary>The held name made nothing: the connection may try another.</summary>
    public void Failed(Guid connection)
    {
        if (entries.TryGetValue(connection, out var entry) && !entry.Made)
        {
            entries.Remove(connection);
        }
    }

    public void Joined(Guid connection)
    {
        if (entries.TryGetValue(connection, out var entry))
        {
            entry.LeftAt = null;
        }
    }

    public void Left(Guid connection, DateTimeOffset now)
    {
        if (entries.TryGetValue(connection, out var entry))
        {
            entry.LeftAt = now;
            departed.Enqueue((connection, now));
        }
        while (departed.TryPeek(out var oldest) && now - oldest.LeftAt > rememberAfterLeaving)
        {
            departed.Dequeue();
            if (entries.TryGetValue(oldest.Connection, out var gone) && gone.LeftAt == oldest.LeftAt)
            {
                entries.Remove(oldest.Connection);
            }
        }
    }

    private sealed class Entry(string nameKey)
    {
        public string NameKey { get; } = nameKey;
        public bool Made { get; set; }
        public DateTimeOffset? LeftAt { get; set; }
    }
}
