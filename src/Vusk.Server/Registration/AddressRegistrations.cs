namespace Vusk.Server.Registration;

/// <summary>
/// The accounts registered from each network address in the last day, for a server on an open
/// network. Kept in memory by the one registration room: a restart forgets them, which only lets an
/// address start its day again.
/// </summary>
public sealed class AddressRegistrations(int perDay)
{
    private readonly Dictionary<string, List<DateTimeOffset>> made = [];

    /// <summary>Whether <paramref name="address"/> may register another account now; true counts it until <see cref="Failed"/>.</summary>
    public bool TryHold(string address, DateTimeOffset now)
    {
        if (!made.TryGetValue(address, out var times))
        {
            made[address] = times = [];
        }
        times.RemoveAll(at => now - at > RegistrationLimits.Window);
        if (times.Count >= perDay)
        {
            return false;
        }
        times.Add(now);
        return true;
    }

    /// <summary>The registration held at <paramref name="at"/> made nothing.</summary>
    public void Failed(string address, DateTimeOffset at)
    {
        if (made.TryGetValue(address, out var times))
        {
            times.Remove(at);
            if (times.Count == 0)
            {
                made.Remove(address);
            }
        }
    }
}
