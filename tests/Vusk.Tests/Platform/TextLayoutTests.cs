/*
 * Checks how TextLayout.Build turns coloured and sized runs into lines of placed pieces, and how
 * AlignX and AlignY set the result in a box. Every letter measures half its font size, so at size
 * 20 a width is ten times the letter count. Plain builds a layout from a single run, and Shown
 * flattens any layout into one string for comparison.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class TextLayoutTests
{
    // Every letter (and space) is half a font size wide: at size 20, ten units.
    private static float Measure(string text, float size) => text.Length * size / 2;

    private static readonly Rgba White = Rgba.White;
    private static readonly Rgba Gold = Rgba.FromHex("#FFD54A");

    private static TextLayout Plain(string text, float width, float size = 20) =>
        TextLayout.Build([new TextRun(text, White, size, false)], width, Measure);

    /// <summary>
    /// Lines are joined by "|", so an empty line shows as two bars together or a bar at the end.
    /// </summary>
    private static string Shown(TextLayout layout) =>
        string.Join("|", layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));

    /// <summary>
    /// At ten units a letter, "aaa bbb" is 70 and fits in 75, while adding " ccc" makes 110. The
    /// second case shows that a line exactly as wide as the box still fits.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 110, "aaa bbb ccc")]
    [InlineData("aaa   bbb", 50, "aaa|bbb")]             // the spaces at a break go
    [InlineData("aaa\nbbb", 1000, "aaa|bbb")]
    [InlineData("aaa\n\nbbb", 1000, "aaa||bbb")]
    [InlineData("aaa\n", 1000, "aaa|")]                 // a closing break keeps its empty line
    [InlineData("aaa\n  bbb", 1000, "aaa|  bbb")]       // spaces after a break are the writer's own
    [InlineData("abcdefghij", 45, "abcdefghij")]        // a word wider than the box is never broken between letters
    [InlineData("aa abcdefghij", 45, "aa|abcdefghij")]
    [InlineData("aa abcdefghij bb", 45, "aa|abcdefghij|bb")]
    [InlineData("x", 5, "x")]
    public void Lines_break_at_spaces_past_the_width_and_at_every_line_break(string text, float width, string expected)
    {
        Assert.Equal(expected, Shown(Plain(text, width)));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_new_lines()
    {
        var layout = Plain("a long line of text\nnext", float.PositiveInfinity);

        Assert.Equal("a long line of text|next", Shown(layout));
        // The longer line has 19 characters, spaces included, so it is 190 wide.
        Assert.Equal(190, layout.Width);
    }

    [Fact]
    public void A_line_is_as_wide_as_its_letters_without_the_spaces_it_broke_at()
    {
        var layout = Plain("aaa bbb   ccc", 90);

        Assert.Equal([70f, 30f], layout.Lines.Select(l => l.Width));
        Assert.Equal(70, layout.Width);
        Assert.Equal(2 * 20 * TextLayout.LineHeight, layout.Height, 3);
        Assert.Equal(20 * TextLayout.LineHeight, layout.Lines[1].Top, 3);
    }

    [Fact]
    public void A_coloured_run_wraps_across_lines_and_its_pieces_keep_their_place()
    {
        TextRun[] runs =
        [
            new("Throw the ", White, 20, false),
            new("scoring dice", Gold, 20, false),
            new(" aside", White, 20, false),
        ];

        // "Throw the scoring" would be 170 and "scoring dice" 120, both over 110, so the gold run
        // is split at its own space. "dice aside" is 100 and shares a line.
        var layout = TextLayout.Build(runs, 110, Measure);

        Assert.Equal("Throw the|scoring|dice aside", Shown(layout));
        Assert.Equal([(1, "scoring", 0f)], layout.Lines[1].Pieces.Select(p => (p.Run, p.Text, p.X)));
        // Each piece keeps the index of its run, which leads back to its colour. The space before
        // "aside" belongs to the third run, so that piece starts at 40, right after "dice".
        Assert.Equal([(1, "dice", 0f), (2, " aside", 40f)], layout.Lines[2].Pieces.Select(p => (p.Run, p.Text, p.X)));
    }

    [Fact]
    public void A_word_made_of_two_runs_moves_to_the_next_line_whole()
    {
        TextRun[] runs = [new("ab", White, 20, false), new("cd", Gold, 20, true), new(" efg", White, 20, false)];

        // "abcd" is 40 wide and fits in 45, while " efg" would bring the line to 80. The break
        // falls at the space, never at the edge between the two runs, and each half keeps its own
        // boldness.
        var layout = TextLayout.Build(runs, 45, Measure);

        Assert.Equal("abcd|efg", Shown(layout));
        Assert.Equal([(0, 0f, false), (1, 20f, true)], layout.Lines[0].Pieces.Select(p => (p.Run, p.X, p.Bold)));
    }

    [Fact]
    public void A_bigger_run_makes_its_line_taller_and_smaller_letters_share_its_baseline()
    {
        TextRun[] runs = [new("a ", White, 20, false), new("B", White, 40, false), new("\nc", White, 20, false)];

        var layout = TextLayout.Build(runs, 1000, Measure);

        var first = layout.Lines[0];
        Assert.Equal(40 * TextLayout.LineHeight, first.Height, 3);
        // The space left over by the line height is split evenly above and below the biggest
        // letters.
        float lead = (first.Height - 40) / 2;
        Assert.Equal(lead, first.Pieces[1].Y, 3);
        // The baseline lies at lead + 40 * BaselineShare, and a letter of size 20 starts 20 *
        // BaselineShare above it, which leaves lead + 20 * BaselineShare.
        Assert.Equal(lead + 20 * TextLayout.BaselineShare, first.Pieces[0].Y, 3);
        Assert.Equal(first.Height, layout.Lines[1].Top, 3);
        Assert.Equal(first.Height + 20 * TextLayout.LineHeight, layout.Height, 3);
    }

    /// <summary>
    /// The free space is 200 - 50 = 150: none, half or all of it goes to the left of the line.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 75)]
    [InlineData(TextAlign.Right, 150)]
    public void A_line_sits_in_its_box_by_its_alignment(TextAlign align, float left)
    {
        Assert.Equal(left, TextLayout.AlignX(align, 200, 50));
    }

    /// <summary>
    /// The free space is 100 - 40 = 60. For a height of 120 it is -20, and half of that puts the
    /// top at -10.
    /// </summary>
    [Theory]
    [InlineData(TextVerticalAlign.Top, 0)]
    [InlineData(TextVerticalAlign.Middle, 30)]
    [InlineData(TextVerticalAlign.Bottom, 60)]
    [InlineData(TextVerticalAlign.Middle, -10, 120)]   // too tall a text overflows both ways
    public void The_text_block_sits_in_its_box_by_its_vertical_alignment(TextVerticalAlign align, float top, float height = 40)
    {
        Assert.Equal(top, TextLayout.AlignY(align, 100, height));
    }
}
