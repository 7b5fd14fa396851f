/*
 * Checks the order in which the batcher puts draws so that those sharing a texture and clip form
 * runs. Each test builds items with Draw, and Order returns the indexes of the items in drawing
 * order. An index absent from the result means that the item is not drawn.
 */
using System.Drawing;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class DrawBatcherTests
{
    private static readonly RectangleF Chat = new(1300, 230, 600, 620);

    private static DrawBatcher.Item Draw(int texture, float x, float y, float width = 100, float height = 40, RectangleF? clip = null) =>
        new(texture, clip, new RectangleF(x, y, width, height));

    private static List<int> Order(params DrawBatcher.Item[] items)
    {
        var order = new List<int>();
        new DrawBatcher().Order(items, order);
        return order;
    }

    [Fact]
    public void Bubbles_and_their_texts_in_rows_become_one_run_of_bubbles_and_one_of_texts()
    {
        const int bubble = 7, font = 2;

        // Each text overlaps its own bubble but ends before the next one: the first text covers y
        // 305 to 345 and the second bubble starts at 360. The later bubbles can therefore move
        // ahead of the earlier texts.
        var order = Order(
            Draw(bubble, 1320, 300, clip: Chat), Draw(font, 1330, 305, clip: Chat),
            Draw(bubble, 1320, 360, clip: Chat), Draw(font, 1330, 365, clip: Chat),
            Draw(bubble, 1320, 420, clip: Chat), Draw(font, 1330, 425, clip: Chat));

        Assert.Equal([0, 2, 4, 1, 3, 5], order);
    }

    [Theory]
    // A text over a panel stays over it, though another panel of the same texture follows.
    [InlineData(new[] { 1, 2, 1 }, new float[] { 0, 10, 5 }, new[] { 0, 1, 2 })]
    // Apart, the second panel joins the first.
    [InlineData(new[] { 1, 2, 1 }, new float[] { 0, 10, 500 }, new[] { 0, 2, 1 })]
    // One texture throughout stays in its order.
    [InlineData(new[] { 3, 3, 3 }, new float[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    public void What_overlaps_keeps_its_order(int[] textures, float[] xs, int[] expected)
    {
        // Items are 100 wide, so starts of 10 and 5 overlap, while 500 lies clear of the text's
        // end at 110.
        var items = textures.Select((texture, i) => Draw(texture, xs[i], 0)).ToArray();

        Assert.Equal(expected, Order(items));
    }

    [Fact]
    public void Draws_under_another_clip_do_not_join_a_run_and_what_lies_outside_its_clip_or_draws_nothing_is_left_out()
    {
        // Item 2 ends at y -860, above the clip's top of 230, and item 3 has texture -1, so both
        // drop out. Item 4 joins item 0 ahead of item 1, whose clip differs.
        var order = Order(
            Draw(1, 0, 0),
            Draw(1, 1320, 300, clip: Chat),
            Draw(1, 1320, -900, clip: Chat),
            Draw(-1, 500, 500),
            Draw(1, 200, 0));

        Assert.Equal([0, 4, 1], order);
    }
}
