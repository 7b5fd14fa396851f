namespace Vusk.Server.Gateway;

/// <summary>How many clients are connected, and since when none has been (real time, not the game's clock).</summary>
public sealed class OpenConnections(TimeProvider time)
{
    private readonly Lock gate = new();
    private int count;
    private long idleSince = time.GetTimestamp();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return count;
            }
        }
    }

    /// <summary>How long no client has been connected; zero while one is.</summary>
    public TimeSpan Idle
    {
        get
        {
            lock (gate)
            {
                return count > 0 ? TimeSpan.Zero : time.GetElapsedTime(idleSince);
            }
        }
    }

    /// <summary>Counts the idle time from now when no client is connected.</summary>
    public void RestartIdle()
    {
        lock (gate)
        {
            idleSince = time.GetTimestamp();
        }
    }

    public void Opened()
    {
        lock (gate)
        {
            count++;
        }
    }

    public void Closed()
    {
        lock (gate)
        {
            if (--count == 0)
            {
                idleSince = time.GetTimestamp();
            }
        }
    }
}
