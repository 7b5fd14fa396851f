using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>The felt and the wooden rim around it.</summary>
internal static class TablePainter
{
    private const float RimWidth = 15f;

    private static readonly Color FeltLight = Tone.Hex("#0E5A3A");
    private static readonly Color FeltDark = Tone.Hex("#0A3F29");
    private static readonly Color Wood = Tone.Hex("#5A3A1E");

    public static bool PaintFelt(int width, int height)
    {
        float w = width, h = height;
        Fill.Rect(0, 0, w, h, FeltDark);
        Fill.Radial(new Vector2(w * 0.46f, h * 0.44f), w * 0.78f, h * 0.9f,
            (0f, FeltLight), (0.45f, FeltLight), (1f, FeltDark));

        // Fibres: single pixels a shade lighter or darker, and a few short hairs.
        var random = new Random(1382);
        int specks = width * height / 45;
        for (int i = 0; i < specks; i++)
        {
            int x = random.Next(width), y = random.Next(height);
            var tint = random.Next(5) < 2
                ? Tone.Alpha(Tone.Hex("#4FA57A"), 0.04f + (float)random.NextDouble() * 0.07f)
                : Tone.Black(0.06f + (float)random.NextDouble() * 0.1f);
            Fill.Rect(x, y, 1, 1, tint);
        }
        for (int i = 0; i < 1500; i++)
        {
            var from = new Vector2(random.Next(width), random.Next(height));
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float length = 2f + (float)random.NextDouble() * 4f;
            var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
            Fill.Stroke([from, to], 0.8f, random.Next(2) == 0 ? Tone.White(0.05f) : Tone.Black(0.08f), roundCaps: false);
        }

        // The lamp above the table: a soft pool of light toward the top left, darkness at the edges.
        Fill.Radial(new Vector2(w * 0.36f, h * 0.3f), w * 0.45f, h * 0.5f, (0f, Tone.White(0.035f)), (1f, Tone.White(0f)));
        Fill.Radial(new Vector2(w / 2f, h / 2f), w * 0.78f, h * 0.82f,
            (0f, Tone.Black(0f)), (0.55f, Tone.Black(0f)), (0.8f, Tone.Black(0.16f)), (1f, Tone.Black(0.42f)));
        return true;
    }

    /// <summary>Two rails of polished wood either side of the felt's opening, with the shadow they throw on it.</summary>
    public static bool PaintRim(int width, int height)
    {
        float w = width, h = height;
        // The rails throw their shadow onto the felt: more on the right of the left rail, away from the light.
        Fill.Rect(RimWidth, 0, 16, h, Fill.Linear(new Vector2(RimWidth, 0), new Vector2(RimWidth + 16, 0), Tone.Black(0.42f), Tone.Black(0f)));
        Fill.Rect(w - RimWidth - 7, 0, 7, h, Fill.Linear(new Vector2(w - RimWidth, 0), new Vector2(w - RimWidth - 7, 0), Tone.Black(0.3f), Tone.Black(0f)));
        Rail(0f, h);
        Rail(w - RimWidth, h);
        return true;
    }

    private static void Rail(float x, float h)
    {
        var lit = Tone.Hex("#946132");
        var deep = Tone.Hex("#2E1A0B");
        // Rounded across: lit on the left face, dark on the right.
        Fill.Rect(x, 0, RimWidth * 0.35f, h, Fill.Linear(new Vector2(x, 0), new Vector2(x + RimWidth * 0.35f, 0), Wood, lit));
        Fill.Rect(x + RimWidth * 0.35f, 0, RimWidth * 0.65f, h,
            Fill.Linear(new Vector2(x + RimWidth * 0.35f, 0), new Vector2(x + RimWidth, 0), lit, deep));

        var random = new Random((int)x + 7);
        for (int i = 0; i < 26; i++)
        {
            float gx = x + 1f + (float)random.NextDouble() * (RimWidth - 2f);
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
        Fill.Rect(x, 0, RimWidth, h * 0.35f, Fill.Vertical(0, h * 0.35f, Tone.Hex("#FFD9A0", 0.14f), Tone.Hex("#FFD9A0", 0f)));
        Fill.Rect(x, 0, RimWidth, 3, Fill.Vertical(0, 3, Tone.Hex("#C89A62"), Tone.Hex("#8E5E32")));
        Fill.Rect(x + RimWidth * 0.22f, 0, 1.2f, h, Fill.Vertical(0, h, Tone.Hex("#FFE2B8", 0.4f), Tone.Hex("#FFE2B8", 0.12f)));
        Fill.Rect(x, 0, 1, h, Tone.Black(0.45f));
        Fill.Rect(x + RimWidth - 1, 0, 1, h, Tone.Black(0.55f));
    }
}
