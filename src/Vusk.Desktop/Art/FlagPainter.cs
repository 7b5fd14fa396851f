/*
 * Paints a simplified flag for a country code out of Fill's shapes, layered from back to front so
 * that later shapes cover earlier ones. Paint picks the flag by its code and either draws it on
 * the spot or passes the box to a helper; UnionJack also serves as the corner of the Australian
 * flag. Sizes are fractions of the box, so a flag scales with it, apart from a fixed 0.3 overlap
 * that hides seams. Some bands run past the box by that amount, which is why the caller has to
 * clip.
 */
using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>Simplified national flags filling a square; the caller clips them to the die.</summary>
internal static class FlagPainter
{
    private static readonly Color White = Tone.Hex("#FAFAF7");

    /// <summary>
    /// The leaf's contour in a unit box, built once and placed in a flag's rectangle at each
    /// painting.
    /// </summary>
    private static readonly Vector2[] MapleLeaf = BuildMapleLeaf();

    public static void Paint(string code, Rectangle box)
    {
        float x = box.X, y = box.Y, w = box.Width, h = box.Height;
        // The match is exact, including case; a code not listed draws nothing and leaves the box
        // as it was.
        switch (code)
        {
            case "BRITISH":
                UnionJack(x, y, w, h);
                break;
            case "UKRAINE":
                Bands(box, horizontal: true, Tone.Hex("#0057B7"), Tone.Hex("#FFD500"));
                break;
            case "RUSSIA":
                Bands(box, horizontal: true, White, Tone.Hex("#0039A6"), Tone.Hex("#D52B1E"));
                break;
            case "GERMANY":
                Bands(box, horizontal: true, Tone.Hex("#1A1A1A"), Tone.Hex("#DD0000"), Tone.Hex("#FFCE00"));
                break;
            case "FRANCE":
                Bands(box, horizontal: false, Tone.Of(Palette.FranceBlue), White, Tone.Hex("#EF4135"));
                break;
            case "SPAIN":
                Fill.Rect(x, y, w, h, Tone.Of(Palette.SpainRed));
                // The yellow covers the middle half of the red, leaving a red quarter above and
                // below without any seam to hide.
                Fill.Rect(x, y + h * 0.25f, w, h * 0.5f, Tone.Hex("#F1BF00"));
                break;
            case "USA":
                Usa(x, y, w, h);
                break;
            case "CANADA":
                Fill.Rect(x, y, w, h, Tone.Of(Palette.CanadaRed));
                Fill.Rect(x + w * 0.25f, y, w * 0.5f, h, White);
                // The leaf's box is centred: 0.3 + 0.4 / 2 and 0.22 + 0.56 / 2 both come to 0.5.
                // The contour is concave, so it needs Polygon rather than the fan in Convex.
                Fill.Polygon(Outline.Place(MapleLeaf, new Rectangle(x + w * 0.3f, y + h * 0.22f, w * 0.4f, h * 0.56f)), Tone.Of(Palette.CanadaRed));
                break;
            case "BELORUSSIA":
                Belarus(x, y, w, h);
                break;
            case "PORTUGAL":
                Portugal(x, y, w, h);
                break;
            case "ICELAND":
                Fill.Rect(x, y, w, h, Tone.Hex("#02529C"));
                // The wide white cross goes first; the red one at half its thickness leaves a
                // white rim of 0.06 of the height on each side.
                NordicCross(x, y, w, h, White, 0.24f);
                NordicCross(x, y, w, h, Tone.Hex("#DC1E35"), 0.12f);
                break;
            case "AUSTRALIA":
                Australia(x, y, w, h);
                break;
        }
    }

    private static void Bands(Rectangle box, bool horizontal, params Color[] colors)
    {
        // Three upright bands in a box 90 wide start at 0, 30 and 60 and are 30.3 wide. Each next
        // band covers the overlap of the one before, so the colours must be given in order from
        // the top or left.
        float step = (horizontal ? box.Height : box.Width) / colors.Length;
        for (int i = 0; i < colors.Length; i++)
        {
            // A hair of overlap hides the seam between bands.
            if (horizontal) Fill.Rect(box.X, box.Y + step * i, box.Width, step + 0.3f, colors[i]);
            else Fill.Rect(box.X + step * i, box.Y, step + 0.3f, box.Height, colors[i]);
        }
    }

    private static void UnionJack(float x, float y, float w, float h)
    {
        var red = Tone.Hex("#C8102E");
        Fill.Rect(x, y, w, h, Tone.Of(Palette.BritainBlue));
        // The diagonals run past the corners, so they are cut to this rectangle here; when the
        // flag fills only a quarter of another, the caller's clip would not stop them.
        Surface.Clip(x, y, w, h);
        // Lengthens both ends of each diagonal by a fifth of the longer side, which puts the
        // square stroke ends outside the clip and fills the corners. In a 100 x 100 box that is 20
        // units, or about 14.1 along each axis.
        float overshoot = Math.Max(w, h) * 0.2f;
        var dx = new Vector2(w, h) / new Vector2(w, h).Length() * overshoot;
        var dy = new Vector2(w, -h) / new Vector2(w, h).Length() * overshoot;
        Vector2[] diagonalA = [new Vector2(x, y) - dx, new Vector2(x + w, y + h) + dx];
        Vector2[] diagonalB = [new Vector2(x, y + h) - dy, new Vector2(x + w, y) + dy];
        Fill.Stroke(diagonalA, h * 0.2f, White, roundCaps: false);
        Fill.Stroke(diagonalB, h * 0.2f, White, roundCaps: false);
        // Red at 0.075 of the height over white at 0.2 leaves a white rim of 0.0625 on each side.
        // The upright cross follows, so that it covers the diagonals where they meet.
        Fill.Stroke(diagonalA, h * 0.075f, red, roundCaps: false);
        Fill.Stroke(diagonalB, h * 0.075f, red, roundCaps: false);
        Fill.Rect(x + w / 2f - h * 0.17f, y, h * 0.34f, h, White);
        Fill.Rect(x, y + h / 2f - h * 0.17f, w, h * 0.34f, White);
        Fill.Rect(x + w / 2f - h * 0.1f, y, h * 0.2f, h, red);
        Fill.Rect(x, y + h / 2f - h * 0.1f, w, h * 0.2f, red);
        // Must follow the last shape, or Australia's stars, which lie outside its quarter, would
        // still be cut to it.
        Surface.Unclip();
    }

    private static void Usa(float x, float y, float w, float h)
    {
        var red = Tone.Of(Palette.UsaRed);
        // An odd number makes the flag begin and end in red, since even stripes are red.
        const int stripes = 9;
        float step = h / stripes;
        for (int i = 0; i < stripes; i++)
        {
            Fill.Rect(x, y + step * i, w, step + 0.3f, i % 2 == 0 ? red : White);
        }
        // Five stripes high, so the canton's lower edge falls on the border between two stripes.
        float cw = w * 0.48f, ch = step * 5;
        Fill.Rect(x, y, cw, ch, Tone.Hex("#3C3B6E"));
        for (int row = 0; row < 4; row++)
        {
            // Rows alternate between four and three stars, 14 in all. The shorter rows start half
            // a column further in, so their stars sit between those above.
            int count = row % 2 == 0 ? 4 : 3;
            for (int col = 0; col < count; col++)
            {
                float sx = x + cw * ((col + (row % 2 == 0 ? 0.5f : 1f)) / 4.2f) + cw * 0.02f;
                float sy = y + ch * (row + 0.75f) / 4.5f;
                Fill.Polygon(Outline.Star(new Vector2(sx, sy), ch * 0.085f, ch * 0.035f, 5), White);
            }
        }
    }

    private static void Belarus(float x, float y, float w, float h)
    {
        var red = Tone.Hex("#C8313E");
        Fill.Rect(x, y, w, h * 2f / 3f + 0.3f, red);
        Fill.Rect(x, y + h * 2f / 3f, w, h / 3f, Tone.Hex("#4AA657"));
        // The white strip is painted over the red and green already drawn, so those can span the
        // full width.
        float band = w * 0.2f;
        Fill.Rect(x, y, band, h, White);
        float step = h / 6f;
        for (int i = 0; i < 6; i++)
        {
            var c = new Vector2(x + band / 2f, y + step * (i + 0.5f));
            // Each red lozenge is 0.9 of a step high, which leaves a tenth of a step between
            // neighbours. The white one inside has the same centre and 0.4 of the height.
            Fill.Convex([c + new Vector2(0, -step * 0.45f), c + new Vector2(band * 0.38f, 0), c + new Vector2(0, step * 0.45f), c + new Vector2(-band * 0.38f, 0)], red);
            Fill.Convex([c + new Vector2(0, -step * 0.18f), c + new Vector2(band * 0.15f, 0), c + new Vector2(0, step * 0.18f), c + new Vector2(-band * 0.15f, 0)], White);
        }
    }

    private static void Portugal(float x, float y, float w, float h)
    {
        Fill.Rect(x, y, w * 0.4f + 0.3f, h, Tone.Of(Palette.PortugalGreen));
        Fill.Rect(x + w * 0.4f, y, w * 0.6f, h, Tone.Hex("#DA291C"));
        // The emblem is centred on the border between green and red, so it has to be drawn after
        // both.
        var c = new Vector2(x + w * 0.4f, y + h * 0.5f);
        var gold = Tone.Hex("#FFE100");
        float r = h * 0.2f;
        Fill.Stroke(Outline.Circle(c, r), h * 0.035f, gold, closed: true);
        Fill.Stroke(Outline.Ellipse(c, r, r * 0.35f, 48), h * 0.022f, gold, closed: true);
        Fill.Stroke(Outline.Ellipse(c, r * 0.35f, r, 48), h * 0.022f, gold, closed: true);
        var shield = new Rectangle(c.X - r * 0.5f, c.Y - r * 0.6f, r, r * 1.2f);
        Fill.Convex(Outline.RoundRect(shield, r * 0.35f), White);
        // The negative grow shrinks the same shield: red inset by 0.14 of r, then white by 0.3,
        // leaves a red border 0.16 of r wide inside a white rim.
        Fill.Convex(Outline.RoundRect(shield, r * 0.35f, -r * 0.14f), Tone.Hex("#DA291C"));
        Fill.Convex(Outline.RoundRect(shield, r * 0.3f, -r * 0.3f), White);
    }

    private static void NordicCross(float x, float y, float w, float h, Color color, float thickness)
    {
        // Both arms take their thickness from the height, so they stay equal in a box that is not
        // square. The upright is centred at 38% of the width.
        float t = h * thickness;
        Fill.Rect(x + w * 0.38f - t / 2f, y, t, h, color);
        Fill.Rect(x, y + h / 2f - t / 2f, w, t, color);
    }

    private static void Australia(float x, float y, float w, float h)
    {
        Fill.Rect(x, y, w, h, Tone.Of(Palette.BritainBlue));
        UnionJack(x, y, w / 2f, h / 2f);
        Fill.Polygon(Outline.Star(new Vector2(x + w * 0.25f, y + h * 0.75f), h * 0.13f, h * 0.06f, 7), White);
        (float X, float Y, float R)[] cross = [(0.76f, 0.84f, 0.075f), (0.62f, 0.46f, 0.065f), (0.76f, 0.16f, 0.065f), (0.89f, 0.38f, 0.06f)];
        // X and Y are fractions of the box and R is a fraction of its height: in a 100 x 100 box
        // the first star sits at (76, 84) with an outer radius of 7.5 and an inner one of 3.375.
        foreach (var (sx, sy, sr) in cross)
        {
            Fill.Polygon(Outline.Star(new Vector2(x + w * sx, y + h * sy), h * sr, h * sr * 0.45f, 7), White);
        }
        Fill.Polygon(Outline.Star(new Vector2(x + w * 0.81f, y + h * 0.56f), h * 0.035f, h * 0.015f, 5), White);
    }

    private static Vector2[] BuildMapleLeaf()
    {
        // The right half, running from the tip on the centre line down to the foot of the stem.
        Vector2[] right =
        [
            new(0.50f, 0.00f), new(0.57f, 0.13f), new(0.64f, 0.10f), new(0.61f, 0.36f), new(0.73f, 0.23f),
            new(0.77f, 0.31f), new(0.92f, 0.27f), new(0.86f, 0.43f), new(0.95f, 0.48f), new(0.72f, 0.65f),
            new(0.75f, 0.74f), new(0.53f, 0.70f), new(0.535f, 1.00f),
        ];
        var leaf = new List<Vector2>(right);
        // Mirrors the half from the stem back up, so the contour goes once round without crossing
        // itself, as Polygon requires. Index 0 is left out because the tip is its own mirror
        // image: 13 points become 25.
        for (int i = right.Length - 1; i >= 1; i--) leaf.Add(new Vector2(1f - right[i].X, right[i].Y));
        return [.. leaf];
    }
}
