/*
 * Checks how a bordered texture is cut into cells that fill a box of another size. Build writes
 * the cells into a caller's buffer row by row and returns their count, and Crop then trims them in
 * place and returns a new count. Each cell pairs a target rectangle in the box with a source
 * rectangle in the texture.
 */
using System.Drawing;
using System.Numerics;
using Vusk.Desktop;

namespace Vusk.Tests.Desktop;

public sealed class NineSliceTests
{
    private static readonly Vector2 Texture = new(96, 96);

    /// <summary>
    /// Allots the largest buffer Build may need and returns just the cells it wrote.
    /// </summary>
    private static SliceCell[] Cells(Vector2 box, float slice, float border = 30)
    {
        var cells = new SliceCell[NineSlice.MaxCells];
        int n = NineSlice.Build(box, slice, Texture, border, cells);
        return cells[..n];
    }

    [Fact]
    public void Corners_keep_the_slice_size_and_show_the_painted_border_while_the_middle_stretches()
    {
        var cells = Cells(new Vector2(300, 100), 30);

        Assert.Equal(9, cells.Length);
        Assert.Equal(new SliceCell(new RectangleF(0, 0, 30, 30), new RectangleF(0, 0, 30, 30)), cells[0]);
        // The middle cell takes what the corners leave: 300 - 60 by 100 - 60 in the box, and 96 -
        // 60 = 36 each way in the texture.
        Assert.Equal(new SliceCell(new RectangleF(30, 30, 240, 40), new RectangleF(30, 30, 36, 36)), cells[4]);
        Assert.Equal(new SliceCell(new RectangleF(270, 70, 30, 30), new RectangleF(66, 66, 30, 30)), cells[8]);
    }

    [Fact]
    public void A_smaller_slice_draws_the_whole_painted_corner_smaller()
    {
        var corner = Cells(new Vector2(300, 100), 15)[0];

        Assert.Equal(new SliceCell(new RectangleF(0, 0, 15, 15), new RectangleF(0, 0, 30, 30)), corner);
    }

    [Fact]
    public void A_box_narrower_than_two_slices_shrinks_its_corners_evenly_rather_than_cropping_them()
    {
        // Two slices of 30 need 60 but the box has 40, so corners shrink to 30 * 40/60 = 20 in
        // both directions, although the height has room to spare.
        var cells = Cells(new Vector2(40, 200), 30);

        Assert.Equal(6, cells.Length);  // no middle column is left
        Assert.Equal(new SliceCell(new RectangleF(0, 0, 20, 20), new RectangleF(0, 0, 30, 30)), cells[0]);
        Assert.Equal(new SliceCell(new RectangleF(20, 0, 20, 20), new RectangleF(66, 0, 30, 30)), cells[1]);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(30, 0)]
    public void Without_a_slice_or_a_border_the_whole_texture_stretches(float slice, float border)
    {
        var cells = Cells(new Vector2(300, 100), slice, border);

        Assert.Equal([new SliceCell(new RectangleF(0, 0, 300, 100), new RectangleF(0, 0, 96, 96))], cells);
    }

    [Fact]
    public void A_fill_crops_the_cells_and_their_texture_alike()
    {
        var cells = new SliceCell[NineSlice.MaxCells];
        int n = NineSlice.Build(new Vector2(300, 100), 30, Texture, 30, cells);

        // The right column starts at 270 and drops out, leaving two columns of three rows. The
        // middle column keeps 120 of its 240, so its texture width halves from 36 to 18.
        n = NineSlice.Crop(cells, n, new RectangleF(0, 0, 150, 100));

        Assert.Equal(6, n);
        Assert.Equal(new SliceCell(new RectangleF(30, 0, 120, 30), new RectangleF(30, 0, 18, 30)), cells[1]);
        Assert.All(cells[..n], c => Assert.True(c.Dest.Right <= 150));
    }
}
