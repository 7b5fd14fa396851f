/*
 * Checks how the atlas packer hands out places on pages of 100 by 50 with a gap of 2. The tests
 * take and free places, then compare page numbers and texel rectangles. xUnit builds a new
 * instance for each test, so each starts with an unused packer.
 */
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class AtlasPackerTests
{
    private readonly AtlasPacker packer = new(100, 50, 2);

    /// <summary>
    /// True when, on at least one axis, one rectangle ends at least the gap before the other
    /// begins.
    /// </summary>
    private static bool Apart(ScissorRect a, ScissorRect b, int gap) =>
        a.X + a.Width + gap <= b.X || b.X + b.Width + gap <= a.X || a.Y + a.Height + gap <= b.Y || b.Y + b.Height + gap <= a.Y;

    [Fact]
    public void Places_on_one_page_keep_a_gap_between_them_and_a_full_page_opens_the_next()
    {
        // With its gap a place needs 32 by 22, so three fit across and two down: six on page 0,
        // the seventh on page 1.
        var places = Enumerable.Range(0, 7).Select(_ => packer.Take(30, 20)!.Value).ToList();

        var first = places.Where(p => p.Page == 0).Select(p => p.Texels).ToList();
        Assert.Equal(6, first.Count);
        Assert.All(first, t => Assert.True(t.X + t.Width <= 100 && t.Y + t.Height <= 50));
        for (int i = 0; i < first.Count; i++)
            for (int j = i + 1; j < first.Count; j++)
                Assert.True(Apart(first[i], first[j], 2));
        Assert.Equal(1, places[6].Page);
    }

    [Fact]
    public void A_freed_place_is_taken_again_by_a_rectangle_that_fits_in_it()
    {
        var a = packer.Take(40, 20)!.Value;
        packer.Take(40, 20);
        packer.Free(a);

        var b = packer.Take(35, 18)!.Value;

        Assert.Equal(a.Page, b.Page);
        Assert.Equal((a.Texels.X, a.Texels.Y), (b.Texels.X, b.Texels.Y));
    }

    [Fact]
    public void A_page_whose_places_are_all_freed_starts_over()
    {
        var places = Enumerable.Range(0, 6).Select(_ => packer.Take(30, 20)!.Value).ToList();
        foreach (var place in places) packer.Free(place);

        // This spans several of the freed places, so it fits at the corner of page 0 only once
        // they count as one empty page.
        var wide = packer.Take(90, 40)!.Value;

        Assert.Equal(new AtlasPacker.Place(0, new ScissorRect(0, 0, 90, 40)), wide);
    }

    /// <summary>
    /// 99 + 2 exceeds the width of 100, 49 + 2 the height of 50, and a width of 0 gets no place
    /// either.
    /// </summary>
    [Theory]
    [InlineData(99, 10)]
    [InlineData(10, 49)]
    [InlineData(0, 10)]
    public void A_rectangle_no_page_holds_with_its_gap_gets_no_place(int width, int height) =>
        Assert.Null(packer.Take(width, height));
}
