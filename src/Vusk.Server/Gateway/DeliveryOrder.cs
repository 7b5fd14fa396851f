namespace Vusk.Server.Gateway;

/// <summary>
/// Puts one connection's deliveries back in the order its room sent them. Deliveries are one-way
/// and may overtake each other, so each carries its membership's join number and its place in that
/// membership's sequence; those of an older membership are dropped. While a join is unanswered
/// everything is held, so that the room's first messages follow the answer. The buffer is bounded:
/// a delivery that never comes cannot make the connection hold the rest for ever.
/// Safe from any thread: what is in order goes to <paramref name="write"/> under the lock, so two
/// threads can never write their deliveries the wrong way round.
/// </summary>
internal sealed class DeliveryOrder<T>(int maxHeld, Action<T> write)
{
    private readonly Lock gate = new();
    private readonly SortedDictionary<long, T> early = [];
    private int joinNumber;
    private long next;
    private bool holding;
    private long gapSerial;

    /// <summary>What became of a delivery.</summary>
    public enum Outcome
    {
        /// <summary>Taken: in order, held, or of an older membership and dropped.</summary>
        Taken,

        /// <summary>It arrived ahead of one still missing; the gap is numbered so its deadline can check it.</summary>
        Gap,

        /// <summary>More than the bound is held: the connection should close.</summary>
        Overflow,
    }

    /// <summary>A new membership, <paramref name="number"/>, whose deliveries are held until <see cref="Release"/>.</summary>
    public void Begin(int number)
    {
        lock (gate)
        {
            (joinNumber, next, holding) = (number, 0, true);
            early.Clear();
            gapSerial++;
        }
    }

    /// <summary>No membership: whatever arrives is dropped.</summary>
    public void End()
    {
        lock (gate)
        {
            (joinNumber, holding) = (0, false);
            early.Clear();
            gapSerial++;
        }
    }

    /// <summary>Adds a delivery; those now in order are written.</summary>
    public Outcome Accept(int number, long sequence, T delivery, out long gap)
    {
        lock (gate)
        {
            gap = 0;
            if (number != joinNumber || sequence < next)
            {
                return Outcome.Taken;
            }
            if (early.Count >= maxHeld)
            {
                return Outcome.Overflow;
            }
            var wasOpen = !holding && early.Count > 0;
            var before = next;
            early[sequence] = delivery;
            return holding ? Outcome.Taken : Drain(wasOpen && next == before, out gap);
        }
    }

    /// <summary>The join is answered: what is in order is written.</summary>
    public Outcome Release(out long gap)
    {
        lock (gate)
        {
            holding = false;
            return Drain(stillSameGap: false, out gap);
        }
    }

    /// <summary>Whether the gap numbered <paramref name="gap"/> is still open.</summary>
    public bool IsOpen(long gap)
    {
        lock (gate)
        {
            return gap == gapSerial && !holding && early.Count > 0;
        }
    }

    /// <summary>Hands on what is in order; a gap left behind that is not the one already timed gets a new number.</summary>
    private Outcome Drain(bool stillSameGap, out long gap)
    {
        gap = 0;
        while (early.Remove(next, out var delivery))
        {
            next++;
            write(delivery);
        }
        if (early.Count == 0 || stillSameGap)
        {
            return Outcome.Taken;
        }
        gap = ++gapSerial;
        return Outcome.Gap;
    }
}
