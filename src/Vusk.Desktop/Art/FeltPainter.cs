using System.Numerics;
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>
/// The felt, painted on the processor straight into its pixels: a pool of lighter green under
/// the lamp, fibres a shade lighter or darker, and darkness toward the edges. Drawn as shapes it
/// took tens of thousands of one-pixel quads.
/// </summary>
internal static class FeltPainter
{
    private const int Seed = 1382;
    private const int Hairs = 1500;
    // A few threads paint it well before the window is open; more would only cost their stacks.
    private static readonly ParallelOptions Threads = new() { MaxDegreeOfParallelism = 4 };

    /// <summary>Opaque RGBA pixels, bottom row first as painted targets are stored.</summary>
    public static PixelBuffer Paint(int width, int height)
    {
        var pixels = new PixelBuffer(width, height);
        var light = Tone.Of(Palette.FeltLight);
        var dark = Tone.Of(Palette.FeltDark);
        var poolCentre = new Vector2(width * 0.46f, height * 0.44f);
        var poolRadii = new Vector2(width * 0.78f, height * 0.9f);
        Parallel.For(0, height, Threads, y =>
        {
            for (int x = 0; x < width; x++)
            {
                float t = Distance(new Vector2(x + 0.5f, y + 0.5f), poolCentre, poolRadii);
                Set(pixels, width, height, x, y, Tone.Lerp(light, dark, (t - 0.45f) / 0.55f));
            }
        });

        // Fibres: single pixels a shade lighter or darker, and a few short hairs.
        var random = new Random(Seed);
        var fibre = Tone.Hex("#4FA57A");
        int specks = width * height / 45;
        for (int i = 0; i < specks; i++)
        {
            int x = random.Next(width), y = random.Next(height);
            bool lighter = random.Next(5) < 2;
            float alpha = lighter ? 0.04f + (float)random.NextDouble() * 0.07f : 0.06f + (float)random.NextDouble() * 0.1f;
            Blend(pixels, width, height, x, y, lighter ? fibre : Color.Black, alpha);
        }
        for (int i = 0; i < Hairs; i++)
        {
            var from = new Vector2(random.Next(width), random.Next(height));
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float length = 2f + (float)random.NextDouble() * 4f;
            bool whiteHair = random.Next(2) == 0;
            var step = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f;
            for (float along = 0; along <= length; along += 0.5f)
            {
                var p = from + step * (along * 2);
                // Half-pixel steps cover each pixel about twice; the hair is 0.8 wide.
                Blend(pixels, width, height, (int)p.X, (int)p.Y, whiteHair ? Color.White : Color.Black, (whiteHair ? 0.05f : 0.08f) * 0.4f);
            }
        }

        // The lamp above the table toward the top left, and darkness at the edges.
        var lampCentre = new Vector2(width * 0.36f, height * 0.3f);
        var lampRadii = new Vector2(width * 0.45f, height * 0.5f);
        var middle = new Vector2(width / 2f, height / 2f);
        var edgeRadii = new Vector2(width * 0.78f, height * 0.82f);
        Parallel.For(0, height, Threads, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float lamp = 0.035f * Math.Max(0, 1 - Distance(p, lampCentre, lampRadii));
                if (lamp > 0) Blend(pixels, width, height, x, y, Color.White, lamp);
                Blend(pixels, width, height, x, y, Color.Black, Vignette(Distance(p, middle, edgeRadii)));
            }
        });
        return pixels;
    }

    private static float Distance(Vector2 p, Vector2 centre, Vector2 radii) => ((p - centre) / radii).Length();

    private static float Vignette(float t) =>
        t < 0.55f ? 0 : t < 0.8f ? 0.16f * (t - 0.55f) / 0.25f : 0.16f + 0.26f * Math.Min(1, (t - 0.8f) / 0.2f);

    private static int At(int width, int height, int x, int y) => ((height - 1 - y) * width + x) * 4;

    private static unsafe void Set(PixelBuffer pixels, int width, int height, int x, int y, Color c)
    {
        byte* p = pixels.Data + At(width, height, x, y);
        p[0] = c.R;
        p[1] = c.G;
        p[2] = c.B;
        p[3] = 255;
    }

    private static unsafe void Blend(PixelBuffer pixels, int width, int height, int x, int y, Color c, float alpha)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || alpha <= 0) return;
        byte* p = pixels.Data + At(width, height, x, y);
        p[0] = Mix(p[0], c.R, alpha);
        p[1] = Mix(p[1], c.G, alpha);
        p[2] = Mix(p[2], c.B, alpha);
    }

    private static byte Mix(byte under, byte over, float alpha) => (byte)MathF.Round(under + (over - under) * alpha);
}
