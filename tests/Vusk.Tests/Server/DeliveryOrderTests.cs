/*
 * Checks that DeliveryOrder hands a connection the deliveries of its current room membership in
 * sequence order, whatever order they arrive in. Begin opens a membership, Accept takes a delivery
 * by membership and sequence number, and Release marks the join as answered, after which held
 * deliveries may be written. The first tests collect the output in one shared list, and the last
 * runs the same calls on several threads at once.
 */
using Vusk.Server.Gateway;

namespace Vusk.Tests.Server;

public sealed class DeliveryOrderTests
{
    private readonly List<string> written = [];

    private DeliveryOrder<string> NewOrder(int maxHeld = 8) => new(maxHeld, written.Add);

    /// <summary>An order whose first membership's join has been answered.</summary>
    private DeliveryOrder<string> Joined(int maxHeld = 8)
    {
        var order = NewOrder(maxHeld);
        order.Begin(1);
        order.Release(out _);
        return order;
    }

    [Fact]
    public void Deliveries_that_overtook_each_other_come_out_in_the_rooms_order_after_the_join_answer()
    {
        var order = NewOrder();
        order.Begin(1);

        // Sequence 1 arrives before 0, and both arrive before the join is answered, so both must
        // be held.
        order.Accept(1, 1, "second", out _);
        order.Accept(1, 0, "first", out _);
        // Nothing may reach the connection before the join's answer, even a complete run from 0.
        Assert.Empty(written);
        order.Release(out _);
        order.Accept(1, 3, "fourth", out _);
        order.Accept(1, 2, "third", out _);

        Assert.Equal(["first", "second", "third", "fourth"], written);
    }

    [Fact]
    public void Deliveries_of_an_earlier_join_are_dropped()
    {
        var order = Joined();
        order.Begin(2);
        order.Release(out _);

        // Membership 1 ended when Begin(2) ran, so its sequence 0 must neither be written nor use
        // up the 0 that membership 2 still waits for.
        order.Accept(1, 0, "old room", out _);
        order.Accept(2, 0, "new room", out _);

        Assert.Equal(["new room"], written);
    }

    [Fact]
    public void A_gap_stays_open_until_the_missing_delivery_comes()
    {
        var order = Joined();

        Assert.Equal(DeliveryOrder<string>.Outcome.Gap, order.Accept(1, 1, "second", out var gap));
        // The first delivery past the hole reports the gap; 2 is held behind the same hole and is
        // simply taken.
        Assert.Equal(DeliveryOrder<string>.Outcome.Taken, order.Accept(1, 2, "third", out _));
        Assert.True(order.IsOpen(gap));
        order.Accept(1, 0, "first", out _);

        Assert.False(order.IsOpen(gap));
        Assert.Equal(["first", "second", "third"], written);
    }

    [Fact]
    public void More_held_than_the_bound_is_an_overflow()
    {
        var order = Joined(maxHeld: 2);

        order.Accept(1, 1, "b", out _);
        order.Accept(1, 2, "c", out _);

        // 1 and 2 wait for the missing 0 and fill the bound of two, so 3 is one too many.
        Assert.Equal(DeliveryOrder<string>.Outcome.Overflow, order.Accept(1, 3, "d", out _));
    }

    /// <summary>
    /// The join's answer releases what was held on the read loop while later deliveries arrive on
    /// other threads: whoever writes, the connection gets them in the room's order.
    /// </summary>
    [Fact]
    public async Task Deliveries_racing_the_join_answer_are_written_in_the_rooms_order()
    {
        const int Held = 40, Later = 40, Senders = 4;
        for (var round = 0; round < 100; round++)
        {
            var sink = new List<long>();
            var order = new DeliveryOrder<long>(Held + Later, delivery =>
            {
                // A slow socket write, and a sink that is not safe from two threads at once.
                Thread.SpinWait(20);
                sink.Add(delivery);
            });
            order.Begin(1);
            for (var sequence = 0L; sequence < Held; sequence++)
            {
                order.Accept(1, sequence, sequence, out _);
            }
            using var start = new Barrier(Senders + 1);
            var release = Task.Run(() =>
            {
                start.SignalAndWait();
                order.Release(out _);
            });
            var senders = Enumerable.Range(0, Senders).Select(sender => Task.Run(() =>
            {
                start.SignalAndWait();
                // Each sender takes every fourth number, so sender 1 sends 41, 45 up to 77 and
                // neighbouring numbers come from different threads.
                for (long sequence = Held + sender; sequence < Held + Later; sequence += Senders)
                {
                    order.Accept(1, sequence, sequence, out _);
                }
            }));

            await Task.WhenAll(senders.Append(release));

            // An exact match catches a lost, doubled or swapped delivery as well as a damaged
            // list.
            Assert.Equal(Enumerable.Range(0, Held + Later).Select(i => (long)i), sink);
        }
    }
}
