using Vusk.Platform;

namespace Vusk.Online;

/// <summary>
/// The messages of a room owner between its connection's message event and its pump in the
/// fixed step. The lock is held only to add and to take, so a client that delivered on a thread
/// of its own could add while the owner dispatches what it took.
/// </summary>
public sealed class MessageQueue
{
    private readonly Lock gate = new();
    private List<NetMessage> pending = [];

    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    public void Add(NetMessage message)
    {
        lock (gate) pending.Add(message);
    }

    /// <summary>Everything queued so far, in arrival order; what arrives from now on waits for the next take.</summary>
    public List<NetMessage> TakeAll()
    {
        lock (gate)
        {
            if (pending.Count == 0) return [];
            var taken = pending;
            pending = [];
            return taken;
        }
    }
}
