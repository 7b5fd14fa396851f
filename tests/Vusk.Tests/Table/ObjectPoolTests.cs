/*
 * Checks how an ObjectPool creates, hands out, reuses and adds instances. The constructor
 * registers a template for Token and makes the container, and Pool builds a pool whose factory
 * goes through Engine.Templates, so the host has to exist first. A node's active flag tells
 * whether its instance is free: taking one activates it, and deactivating it gives it back.
 */
using System.Numerics;
using Vusk.Platform;
using Vusk.Table.Dice;

namespace Vusk.Tests.Table;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// An empty component is enough here. Its name serves as the template key and also appears in
    /// the pool's exhaustion message.
    /// </summary>
    private sealed class Token : Component;

    private readonly Node container;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case sees instances left by
    /// another.
    /// </summary>
    public ObjectPoolTests()
    {
        var host = TestGame.Host((_, templates) => templates.Register(nameof(Token), () =>
        {
            var node = new Node(nameof(Token));
            node.Add(new Token());
            return node;
        }));
        container = new Node("Pool", host.World.SceneRoot);
    }

    /// <summary>
    /// The scale differs from one on two axes, so a pool that ignored it would fail the scale
    /// check.
    /// </summary>
    private ObjectPool<Token> Pool(int count, bool autoExpand = false) =>
        new(() => Engine.Templates.Create(nameof(Token)), count, container, new Vector3(2, 2, 1)) { autoExpand = autoExpand };

    [Fact]
    public void A_pool_makes_its_instances_inactive_under_its_container_with_its_scale()
    {
        var pool = Pool(3);

        Assert.Equal(3, pool.Instances.Count);
        Assert.All(pool.Instances, t => Assert.False(t.Node.ActiveSelf));
        Assert.All(pool.Instances, t => Assert.Same(container, t.Node.Parent));
        Assert.All(pool.Instances, t => Assert.Equal(new Vector3(2, 2, 1), t.Node.LocalScale));
    }

    [Fact]
    public void A_pool_of_three_hands_out_its_three_instances_in_order_and_fails_on_the_fourth()
    {
        var pool = Pool(3);

        var handedOut = new[] { pool.GetFreeElement(), pool.GetFreeElement(), pool.GetFreeElement() };

        Assert.Equal(pool.Instances, handedOut);
        Assert.All(handedOut, t => Assert.True(t.Node.ActiveSelf));
        // The failed request must not grow the pool, hence the count of 3 checked afterwards.
        var error = Assert.Throws<InvalidOperationException>(() => pool.GetFreeElement());
        Assert.Equal("There is no element in pool of type Token", error.Message);
        Assert.False(pool.HasFreeElement(out _));
        Assert.Equal(3, pool.Instances.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_instance_deactivated_by_its_user_is_the_next_one_handed_out(int returned)
    {
        var pool = Pool(3);
        var handedOut = new[] { pool.GetFreeElement(), pool.GetFreeElement(), pool.GetFreeElement() };

        // Exactly one instance is free now, so the pool must find it at whichever index it lies.
        handedOut[returned].Node.SetActive(false);

        Assert.Same(handedOut[returned], pool.GetFreeElement());
        Assert.True(handedOut[returned].Node.ActiveSelf);
        Assert.Equal(3, pool.Instances.Count);
    }

    [Fact]
    public void A_pool_that_grows_makes_a_fourth_active_instance_when_all_three_are_out()
    {
        var pool = Pool(3, autoExpand: true);
        var handedOut = new[] { pool.GetFreeElement(), pool.GetFreeElement(), pool.GetFreeElement() };

        // The new instance is appended at index 3 and comes out already active, unlike those made
        // up front.
        var fourth = pool.GetFreeElement();

        Assert.DoesNotContain(fourth, handedOut);
        Assert.True(fourth.Node.ActiveSelf);
        Assert.Same(container, fourth.Node.Parent);
        Assert.Equal(4, pool.Instances.Count);
        Assert.Same(fourth, pool.Instances[3]);
    }
}
