using System.Numerics;

namespace Vusk.Desktop.Art;

/// <summary>
/// A square drawing grid of <c>units</c> placed centred into a sprite of any size, so a picture is
/// drawn once in its own units and comes out the same at every size.
/// </summary>
internal readonly record struct PaintGrid(float Scale, Vector2 Origin)
{
    public static PaintGrid Of(float units, int width, int height)
    {
        float scale = Math.Min(width, height) / units;
        return new PaintGrid(scale, new Vector2((width - units * scale) / 2f, (height - units * scale) / 2f));
    }

    public Vector2 P(float x, float y) => Origin + new Vector2(x, y) * Scale;
    public float L(float length) => length * Scale;
    public Vector2[] Map(Vector2[] points)
    {
        var mapped = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mapped[i] = P(points[i].X, points[i].Y);
        return mapped;
    }
}
