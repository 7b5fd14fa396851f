using System.Net;

namespace Vusk.Server.Gateway;

/// <summary>
/// How many clients are connected, in all and from each address, and since when none has been
/// (real time, not the game's clock).
/// </summary>
public sealed class OpenConnections(TimeProvider time)
{
    private readonly Lock gate = new();
    private readonly Dictionary<IPAddress, int> byAddress = [];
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

    /// <summary>Counts a connection from <paramref name="address"/>; false, counting nothing, when a cap is reached.</summary>
    public bool TryOpen(IPAddress address, int maxTotal, int maxPerAddress)
    {
        lock (gate)
        {
            var fromThere = byAddress.GetValueOrDefault(address);
            if (count >= maxTotal || fromThere >= maxPerAddress)
            {
                return false;
            }
            byAddress[address] = fromThere + 1;
            count++;
            return true;
        }
    }

    public void Closed(IPAddress address)
    {
        lock (gate)
        {
            if (--byAddress[address] == 0)
            {
                byAddress.Remove(address);
            }
            if (--count == 0)
            {
                idleSince = time.GetTimestamp();
            }
        }
    }
}
