using System.Drawing;
using System.Numerics;

namespace Vusk.Desktop;

/// <summary>
/// The cells a stretched sprite is drawn in. The texture's border (its painted corners, in texels)
/// is drawn at the slice's size; both shrink together when the box is smaller than two slices,
/// so a corner is scaled as a whole and never cropped.
/// </summary>
public static class NineSlice
{
    public const int MaxCells = 9;

    /// <summary>
    /// Fills <paramref name="cells"/> (room for <see cref="MaxCells"/>) and returns how many it used.
    /// A slice or border of 0 gives the whole texture stretched over the box.
    /// </summary>
    public static int Build(Vector2 box, float slice, Vector2 texture, float border, Span<SliceCell> cells)
    {
        if (box.X <= 0 || box.Y <= 0) return 0;
        float s = MathF.Min(slice, MathF.Min(box.X, box.Y) / 2);
        float b = MathF.Min(border, MathF.Min(texture.X, texture.Y) / 2);
        if (s <= 0 || b <= 0)
        {
            cells[0] = new SliceCell(new RectangleF(0, 0, box.X, box.Y), new RectangleF(0, 0, texture.X, texture.Y));
            return 1;
        }
        Span<float> dx = [0, s, box.X - s, box.X];
        Span<float> dy = [0, s, box.Y - s, box.Y];
        Span<float> sx = [0, b, texture.X - b, texture.X];
        Span<float> sy = [0, b, texture.Y - b, texture.Y];
        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = dx[column + 1] - dx[column], h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0) continue;
                cells[count++] = new SliceCell(
                    new RectangleF(dx[column], dy[row], w, h),
                    RectangleF.FromLTRB(sx[column], sy[row], sx[column + 1], sy[row + 1]));
            }
        }
        return count;
    }

    /// <summary>Cuts the cells down to <paramref name="keep"/> (box units), the texture following; returns how many remain.</summary>
    public static int Crop(Span<SliceCell> cells, int count, RectangleF keep)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var (dest, source) = cells[i];
            var cut = RectangleF.Intersect(dest, keep);
            if (cut.Width <= 0 || cut.Height <= 0) continue;
            float kx = source.Width / dest.Width, ky = source.Height / dest.Height;
            cells[kept++] = new SliceCell(cut, new RectangleF(
                source.X + (cut.X - dest.X) * kx, source.Y + (cut.Y - dest.Y) * ky, cut.Width * kx, cut.Height * ky));
        }
        return kept;
    }
}
