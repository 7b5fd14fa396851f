using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>The wooden rails either side of the felt (the felt itself is <see cref="FeltPainter"/>'s).</summary>
internal static class TablePainter
{
    /// <summary>A rail of polished wood, lit on its left face; the table stands one either side of the felt.</summary>
    public static bool PaintRail(int width, int height)
    {
        float w = width, h = height;
        var wood = Tone.Of(Palette.Wood);
        var lit = Tone.Hex("#946132");
        var deep = Tone.Of(Palette.WoodDeep);
        // Rounded across: lit on the left face, dark on the right.
        Fill.Rect(0, 0, w * 0.35f, h, Fill.Linear(Vector2.Zero, new Vector2(w * 0.35f, 0), wood, lit));
        Fill.Rect(w * 0.35f, 0, w * 0.65f, h, Fill.Linear(new Vector2(w * 0.35f, 0), new Vector2(w, 0), lit, deep));

        var random = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float gx = 1f + (float)random.NextDouble() * (w - 2f);
            float phase = (float)random.NextDouble() * 6f, wave = 0.4f + (float)random.NextDouble() * 0.8f;
            var path = new Vector2[40];
            for (int k = 0; k < path.Length; k++)
            {
                float y = h * k / (path.Length - 1);
                path[k] = new Vector2(gx + MathF.Sin(y / (90f + i * 7f) + phase) * wave, y);
            }
            var tint = random.Next(3) == 0 ? Tone.Hex("#A87140") : Tone.Hex("#2A170A");
            Fill.Stroke(path, 0.5f + (float)random.NextDouble() * 0.7f, Tone.Alpha(tint, 0.35f), roundCaps: false);
        }

        // Polish: a lighter top end where the lamp falls, a bright line along the lit face, a dark seam at each side.
        Fill.Rect(0, 0, w, h * 0.35f, Fill.Vertical(0, h * 0.35f, Tone.Hex("#FFD9A0", 0.14f), Tone.Hex("#FFD9A0", 0f)));
        Fill.Rect(0, 0, w, 3, Fill.Vertical(0, 3, Tone.Hex("#C89A62"), Tone.Hex("#8E5E32")));
        Fill.Rect(w * 0.22f, 0, 1.2f, h, Fill.Vertical(0, h, Tone.Hex("#FFE2B8", 0.4f), Tone.Hex("#FFE2B8", 0.12f)));
        Fill.Rect(0, 0, 1, h, Tone.Black(0.45f));
        Fill.Rect(w - 1, 0, 1, h, Tone.Black(0.55f));
        return true;
    }
}
