using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>The glowing ring behind a cup that may be tapped; clear in the middle so the cup sits in it.</summary>
internal static class HaloPainter
{
    private sealed record Glow(Color Outer, Color Core, bool Sparkles);

    private static readonly Dictionary<string, Glow> Glows = new(StringComparer.Ordinal)
    {
        ["OreolLeather"] = new(Tone.Hex("#FFB845"), Tone.Hex("#FFE7A8"), false),
        ["OreolBlackLeather"] = new(Tone.Hex("#FFA63D"), Tone.Hex("#FFE0A0"), false),
        ["OreolElLeather"] = new(Tone.Hex("#FFC75A"), Tone.Hex("#FFF0C0"), false),
        ["OreolHelmLeather"] = new(Tone.Hex("#FF9A3C"), Tone.Hex("#FFDDA0"), false),
        ["Oreol"] = new(Tone.Hex("#8CCBFF"), Tone.Hex("#E6F5FF"), false),
        ["Oreol_BLUE"] = new(Tone.Hex("#3F8CFF"), Tone.Hex("#C4E0FF"), false),
        ["Oreol_GoldVip"] = new(Tone.Hex("#FFD23A"), Tone.Hex("#FFFBE0"), true),
    };

    public static bool Paint(string name, int width, int height)
    {
        if (!Glows.TryGetValue(name, out var glow)) return false;
        var centre = new Vector2(width / 2f, height / 2f);
        float size = Math.Min(width, height);
        float ring = size * 0.34f;

        // A wide soft glow, a tighter bright body and a thin hot core, each a smooth radial profile.
        // The outer falloff ends just inside the sprite's edge.
        Profile(centre, ring, size * 0.1f, size * 0.055f, glow.Outer, 0.45f);
        Profile(centre, ring, size * 0.03f, size * 0.024f, Tone.Lerp(glow.Outer, glow.Core, 0.5f), 0.5f);
        Profile(centre, ring, size * 0.007f, size * 0.007f, glow.Core, 0.7f);
        if (glow.Sparkles) PaintSparkles(centre, ring, size, glow);
        return true;
    }

    /// <summary>A ring whose alpha falls off like a bell curve, <paramref name="inside"/> and <paramref name="outside"/> wide on each side.</summary>
    private static void Profile(Vector2 centre, float ring, float inside, float outside, Color color, float peak)
    {
        const int steps = 10;
        const int segments = 96;
        var radii = new List<float>();
        var alphas = new List<float>();
        for (int i = -steps; i <= steps; i++)
        {
            float k = i / (float)steps * 2.6f;
            float r = ring + k * (k < 0 ? inside : outside);
            radii.Add(Math.Max(0f, r));
            alphas.Add(peak * MathF.Exp(-k * k));
        }
        alphas[0] = 0f;
        alphas[^1] = 0f;
        Fill.Bands(radii.Count - 1, i => (Outline.Ellipse(centre, radii[i], radii[i], segments), Tone.Alpha(color, alphas[i])));
    }

    private static void PaintSparkles(Vector2 centre, float ring, float size, Glow glow)
    {
        float[] angles = [-2.3f, -1.1f, -0.2f, 0.75f, 1.9f, 2.8f];
        for (int i = 0; i < angles.Length; i++)
        {
            var at = centre + new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i])) * ring * (i % 2 == 0 ? 1.02f : 0.97f);
            float arm = size * (i % 2 == 0 ? 0.045f : 0.03f);
            Fill.Radial(at, arm * 0.9f, arm * 0.9f, (0f, Tone.Alpha(glow.Core, 0.7f)), (1f, Tone.Alpha(glow.Outer, 0f)));
            Fill.Convex([at + new Vector2(0, -arm), at + new Vector2(arm * 0.14f, 0), at + new Vector2(0, arm), at + new Vector2(-arm * 0.14f, 0)], Tone.White(0.95f));
            Fill.Convex([at + new Vector2(-arm, 0), at + new Vector2(0, arm * 0.14f), at + new Vector2(arm, 0), at + new Vector2(0, -arm * 0.14f)], Tone.White(0.95f));
        }
    }
}
