/*
 * Checks how text is shrunk to fit a box, first on TextFit directly and then on what the interface
 * draws. Factor gives a multiplier for the font size, Layout breaks the text into lines at that
 * multiplier, and Fits compares the lines with the box. The half-size letter measure makes the
 * expected widths easy to work out by hand.
 */
using System.Numerics;
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class TextFitTests
{
    // Every letter (and space) is half a font size wide.
    private static readonly ITextMeasure Half = new ApproximateTextMeasure();

    [Theory]
    [InlineData("Skip", 200, 56, 30, 1f)]                 // fits: keeps its size
    [InlineData("Benachrichtigungston", 200, 56, 30, 0.667f)] // one long word: shrinks until it fits on one line
    [InlineData("Benachrichtigungston", 100, 56, 30, 0.6f)]  // at the floor of 18, still too wide
    public void A_text_shrinks_to_fit_its_box_down_to_its_floor(string text, float width, float height, float size, float factor)
    {
        // The long word has 20 letters, 300 wide at size 30. A box of 200 needs 200 / 300 = 0.667;
        // a box of 100 would need 0.333, but the floor stops it at 18 / 30 = 0.6.
        Assert.Equal(factor, TextFit.Factor(text, size, 18, new Vector2(width, height), true, Half), 0.005);
    }

    [Fact]
    public void A_word_too_wide_for_its_box_stays_whole_and_counts_as_overflow()
    {
        var box = new Vector2(100, 56);

        var layout = TextFit.Layout("Benachrichtigungston", 30, 0.6f, box.X, true, Half);

        Assert.Single(layout.Lines);
        Assert.False(TextFit.Fits(layout, box));
        // At the floor the word is 20 x 9 = 180 wide, so this box just holds it.
        var wider = new Vector2(180, 56);
        float factor = TextFit.Factor("Benachrichtigungston", 30, 18, wider, true, Half);
        Assert.True(TextFit.Fits(TextFit.Layout("Benachrichtigungston", 30, factor, wider.X, true, Half), wider));
    }

    [Fact]
    public void A_message_with_more_lines_than_its_box_holds_shrinks_until_they_fit()
    {
        // 3 lines of 28 fill a box 104 high; the text needs 5 at that size.
        string text = string.Join(" ", Enumerable.Repeat("abcdefgh", 15));
        // At 28 a letter is 14 wide, so three words and two blanks take 364 and a fourth makes
        // 490, over 444. Fifteen words therefore need five lines.
        var box = new Vector2(444, 104);

        float factor = TextFit.Factor(text, 28, 18, box, true, Half);

        Assert.True(factor < 1);
        Assert.True(TextFit.Fits(TextFit.Layout(text, 28, factor, box.X, true, Half), box));
        // A slightly larger factor must overflow, which shows that the text wasn't shrunk much
        // more than needed.
        Assert.False(TextFit.Fits(TextFit.Layout(text, 28, factor + 0.02f, box.X, true, Half), box));
    }

    [Fact]
    public void The_interface_draws_a_text_at_its_fitted_size_with_its_tagged_sizes_shrunk_alike()
    {
        var host = Stage.Open(root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            var node = new Node("Label", canvas);
            node.Add(UiRect.At(Vector2.Zero, 150, 50));
            node.Add(new UiText { Text = "Win <size=40>1000</size> chips", FontSize = 30, Wrap = false });
        });

        var drawn = Assert.Single(host.Draw(), c => c.Kind == DrawKind.Text);

        // Unshrunk, the text is 60 + 80 + 90 = 230 wide in a box of 150, so the factor should be
        // near 0.65.
        float factor = drawn.FontSize / 30;
        Assert.InRange(factor, 0.6f, 0.99f);
        Assert.Equal(40 * factor, drawn.Runs!.Single(r => r.Text == "1000").FontSize, 3);
        Assert.True(TextFit.Fits(TextLayout.Build(drawn.Runs!, float.PositiveInfinity, Half.Width), new Vector2(150, 50)));
    }

    [Fact]
    public void A_text_without_markup_is_drawn_and_fitted_as_it_stands_tags_and_all()
    {
        // The string holds a backslash and an n, not a line break. All 31 characters count, 465
        // wide at size 30 against a box of 400.
        const string typed = "<size=90>big</size> \\n <b>x</b>";
        var host = Stage.Open(root =>
        {
            var canvas = new Node("Canvas", root);
            canvas.Add(new UiCanvas());
            var node = new Node("Label", canvas);
            node.Add(UiRect.At(Vector2.Zero, 400, 50));
            node.Add(new UiText { Text = typed, FontSize = 30, Wrap = false, Markup = false });
        });

        var drawn = Assert.Single(host.Draw(), c => c.Kind == DrawKind.Text);

        Assert.Equal(typed, drawn.Name);
        Assert.Null(drawn.Runs);
        // The whole of it, at half a size a letter, is too wide for the box at 30.
        Assert.True(drawn.FontSize < 30);
    }
}
