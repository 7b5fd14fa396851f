using Vusk.Server.Gateway;
using Order = Vusk.Server.Gateway.DeliveryOrder<string>;

namespace Vusk.Tests.Server;

public sealed class DeliveryOrderTests
{
    [Fact]
    public void Deliveries_that_overtook_each_other_come_out_in_the_rooms_order_after_the_join_answer()
    {
        var order = new Order(maxHeld: 8);
        var ready = new List<string>();
        order.Begin(1);

        order.Accept(1, 1, "second", ready, out _);
        order.Accept(1, 0, "first", ready, out _);
        Assert.Empty(ready);
        order.Release(ready, out _);
        order.Accept(1, 3, "fourth", ready, out _);
        order.Accept(1, 2, "third", ready, out _);

        Assert.Equal(["first", "second", "third", "fourth"], ready);
    }

    [Fact]
    public void Deliveries_of_an_earlier_join_are_dropped()
    {
        var order = new Order(maxHeld: 8);
        var ready = new List<string>();
        order.Begin(1);
        order.Release(ready, out _);
        order.Begin(2);
        order.Release(ready, out _);

        order.Accept(1, 0, "old room", ready, out _);
        order.Accept(2, 0, "new room", ready, out _);

        Assert.Equal(["new room"], ready);
    }

    [Fact]
    public void A_gap_stays_open_until_the_missing_delivery_comes()
    {
        var order = new Order(maxHeld: 8);
        var ready = new List<string>();
        order.Begin(1);
        order.Release(ready, out _);

        Assert.Equal(Order.Outcome.Gap, order.Accept(1, 1, "second", ready, out var gap));
        Assert.Equal(Order.Outcome.Taken, order.Accept(1, 2, "third", ready, out _));
        Assert.True(order.IsOpen(gap));
        order.Accept(1, 0, "first", ready, out _);

        Assert.False(order.IsOpen(gap));
        Assert.Equal(["first", "second", "third"], ready);
    }

    [Fact]
    public void More_held_than_the_bound_is_an_overflow()
    {
        var order = new Order(maxHeld: 2);
        var ready = new List<string>();
        order.Begin(1);
        order.Release(ready, out _);

        order.Accept(1, 1, "b", ready, out _);
        order.Accept(1, 2, "c", ready, out _);

        Assert.Equal(Order.Outcome.Overflow, order.Accept(1, 3, "d", ready, out _));
    }
}
