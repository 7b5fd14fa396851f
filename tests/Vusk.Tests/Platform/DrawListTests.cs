/*
 * Checks which sprites and labels a headless host draws, and in what sequence. The tests build a
 * small node tree through Stage.Open, which also runs the first frame, then read host.Draw or
 * host.ShownTexts. Draw is asked afresh after a change, so no frame has to be stepped between
 * switching something off and checking the result.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class DrawListTests
{
    private static Node Sprite(Node parent, string name, int layer = 10, int order = 0)
    {
        // One name serves both node and sprite, so host.Find and the drawn names can be matched.
        var node = new Node(name, parent);
        node.Add(new SpriteRenderer { Sprite = new Sprite(name, 10, 10), Layer = new SortingLayer(layer), Order = order });
        return node;
    }

    private static List<string> Drawn(HeadlessHost host) => host.Draw().Select(d => d.Name).ToList();

    [Theory]
    [InlineData("node inactive")]
    [InlineData("parent inactive")]
    [InlineData("renderer disabled")]
    public void A_sprite_whose_node_is_inactive_or_renderer_disabled_is_not_drawn(string how)
    {
        var host = Stage.Open(root =>
        {
            Sprite(root, "Felt");
            Sprite(new Node("Holder", root), "Die");
        });
        // Both must show first; otherwise the later absence of "Die" would prove nothing about the
        // switch below.
        Assert.Equal(["Felt", "Die"], Drawn(host));
        var die = host.Find("Die");

        switch (how)
        {
            case "node inactive": die.SetActive(false); break;
            case "parent inactive": die.Parent!.SetActive(false); break;
            default: die.Require<SpriteRenderer>().Enabled = false; break;
        }

        Assert.Equal(["Felt"], Drawn(host));
    }

    [Fact]
    public void A_sprite_stretched_to_a_size_is_drawn_at_it_with_its_slice_scaled_as_its_node()
    {
        var host = Stage.Open(root =>
        {
            var plate = new Node("Plate", root) { LocalScale = new System.Numerics.Vector3(2, 2, 1) };
            plate.Add(new SpriteRenderer { Sprite = new Sprite("ui/panel_plain", 96, 96), Size = new(300, 50), Slice = 20 });
        });

        var drawn = Assert.Single(host.Draw());

        // The node's scale of 2 doubles both the set size, 300 x 50 to 600 x 100, and the slice,
        // 20 to 40.
        Assert.Equal((new System.Numerics.Vector2(600, 100), 40f), (drawn.Size, drawn.Slice));
    }

    [Fact]
    public void Sprites_are_drawn_by_layer_then_order_then_the_order_they_were_made()
    {
        var host = Stage.Open(root =>
        {
            Sprite(root, "Halo", 30, 0);
            Sprite(root, "Die high", 20, 3);
            Sprite(root, "Felt", 0, 1);
            Sprite(root, "Die low", 20, -2);
            Sprite(root, "Rim", 0, 0);
            Sprite(root, "Die too", 20, 3);
        });

        // "Halo" is made first yet comes last by its layer 30; "Die high" and "Die too" tie on
        // layer 20 and order 3, so creation order decides.
        Assert.Equal(["Rim", "Felt", "Die low", "Die high", "Die too", "Halo"], Drawn(host));
    }

    [Fact]
    public void A_label_shows_its_text_unless_it_is_empty_or_disabled()
    {
        var host = Stage.Open(root =>
        {
            new Node("Score", root).Add(new TextLabel { Text = "Счёт: 1 000" });
            new Node("Blank", root).Add(new TextLabel { Text = "" });
            new Node("Off", root).Add(new TextLabel { Text = "hidden", Enabled = false });
        });

        Assert.Equal(["Счёт: 1 000"], host.ShownTexts());
    }
}
