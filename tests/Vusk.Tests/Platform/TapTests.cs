/*
 * Checks which object receives a tap when several lie under the same point, and what keeps a tap
 * from reaching any. Each stage is built from nodes with a collider, a sprite and a probe, tapped
 * through the host, and the probes' ".tap" entries are compared with the one expected name.
 * Comparing the whole list also shows that no second object was reached.
 */
using System.Drawing;
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class TapTests
{
    private readonly List<string> journal = [];

    private static readonly Sprite Square = new("square", 100, 100);

    private Node Target(Node parent, string name, int layer, int order)
    {
        var node = new Node(name, parent);
        node.Add(new TapCollider());
        node.Add(new SpriteRenderer { Sprite = Square, Layer = new SortingLayer(layer), Order = order });
        node.Add(new Probe(name, journal));
        return node;
    }

    /// <summary>
    /// The journal is not cleared after the stage opens, so the probes' start-up entries are
    /// filtered out here.
    /// </summary>
    private List<string> Taps => journal.Where(e => e.EndsWith(".tap")).ToList();

    /// <summary>
    /// Layer is compared before order: 20 with order 0 beats 10 with order 9. Order decides only
    /// within one layer, and a higher order wins even for the node made first, as 3 over -1 shows.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 10, 9, "Lower")]
    [InlineData(10, 0, 40, 0, "Upper")]
    [InlineData(10, 1, 10, 2, "Upper")]
    [InlineData(10, 3, 10, -1, "Lower")]
    public void A_tap_reaches_only_the_topmost_of_two_overlapping_colliders(int lowerLayer, int lowerOrder, int upperLayer, int upperOrder, string expected)
    {
        var host = Stage.Open(root =>
        {
            Target(root, "Lower", lowerLayer, lowerOrder);
            // The shift is smaller than half the sprite's 100, so the two still overlap where
            // Lower is tapped.
            Target(root, "Upper", upperLayer, upperOrder).LocalPosition = new Vector3(30, 20, 0);
        });

        host.Tap("Lower");

        Assert.Equal([$"{expected}.tap"], Taps);
    }

    [Fact]
    public void On_a_tie_of_layer_and_order_the_collider_drawn_on_top_gets_the_tap()
    {
        var host = Stage.Open(root =>
        {
            // The renderers are added in the other order than the nodes were made.
            var early = new Node("Early", root);
            var late = new Node("Late", root);
            foreach (var node in new[] { late, early })
                node.Add(new SpriteRenderer { Sprite = Square with { Name = node.Name } });
            foreach (var node in new[] { early, late })
            {
                node.Add(new TapCollider());
                node.Add(new Probe(node.Name, journal));
            }
        });
        // The expected winner is read from the draw list, so the test ties tapping to drawing
        // without fixing which of the two wins.
        string drawnOnTop = host.Draw().Last().Name;

        host.Tap("Early");

        Assert.Equal([$"{drawnOnTop}.tap"], Taps);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("node inactive")]
    [InlineData("parent inactive")]
    public void A_collider_that_is_disabled_or_inactive_gets_no_tap_and_the_one_under_it_does(string how)
    {
        var host = Stage.Open(root =>
        {
            Target(root, "Lower", 10, 0);
            // The extra parent lets the last case switch off Upper without touching the node
            // itself.
            Target(new Node("Holder", root), "Upper", 40, 0);
        });
        var upper = host.Find("Upper");
        switch (how)
        {
            case "collider disabled": upper.Require<TapCollider>().Enabled = false; break;
            case "node inactive": upper.SetActive(false); break;
            default: upper.Parent!.SetActive(false); break;
        }

        host.Tap(upper);

        Assert.Equal(["Lower.tap"], Taps);
    }

    /// <summary>
    /// The blocker takes the tap only when it is both over the point and enabled; failing either
    /// one lets the die have it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void An_input_blocker_over_the_point_takes_the_tap(bool overThePoint, bool enabled, bool tapped)
    {
        var host = Stage.Open(root =>
        {
            Target(root, "Die", 20, 0);
            // The die sits at the centre of the canvas.
            var area = overThePoint ? new RectangleF(860, 440, 200, 200) : new RectangleF(0, 0, 200, 200);
            new Node("Dialog", root).Add(new Blocker(area) { Enabled = enabled });
        });

        host.Tap("Die");

        Assert.Equal(tapped ? ["Die.tap"] : [], Taps);
    }

    private sealed class Blocker(RectangleF area) : Component, IInputBlocker
    {
        public bool Blocks(Vector2 canvasPosition) => area.Contains(canvasPosition.X, canvasPosition.Y);
    }
}
