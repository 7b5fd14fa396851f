using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Cup bodies. The front is the outside of the cup with the near half of its rim; the back is
/// what the dice fall out of: the cup's shadow, the dark inside of the mouth and the far half of
/// the rim. The dice are drawn between the two.
/// </summary>
internal static class CupPainter
{
    private const int Across = 56;
    private const int Along = 14;

    public static bool Paint(string name, int width, int height)
    {
        if (!CupLooks.TryParse(name, out var look, out bool isBack)) return false;
        var shape = CupShape.Fit(width, height);
        shape.Begin();
        if (isBack) PaintBack(look, shape);
        else PaintFront(look, shape);
        shape.End();
        return true;
    }

    private static void PaintFront(CupLook look, CupShape shape)
    {
        PaintBody(look, 0f, 1f, (u, t) => BodyColor(look, u, t));
        Blend.Atop();
        if (look.Material == CupMaterial.Leather) CupDetails.Leather(look, shape);
        else CupDetails.Metal(look, shape);
        if (look.Emblem != CupEmblem.None) PaintEmblem(look, shape);
        Blend.Over();
        // A little past the ends so the seam with the far half never shows.
        PaintLip(look, -0.05f, MathF.PI + 0.05f);
        Fill.Stroke(Silhouette(), shape.Px(1.1f), Tone.Black(look.Material == CupMaterial.Leather ? 0.35f : 0.25f), roundCaps: false);
    }

    private static void PaintBack(CupLook look, CupShape shape)
    {
        var shadowOffset = shape.FromSprite(new Vector2(9f, 11f));
        Fill.Soft(grow => Outline.Offset(CupShape.Hull(grow), shadowOffset), shape.Px(22f), Tone.Black(0.3f), 8);

        float top = CupShape.AxisY(0) - CupShape.Squash, bottom = CupShape.AxisY(0) + CupShape.Squash;
        var mouth = Outline.Ellipse(new Vector2(0, CupShape.AxisY(0)), CupShape.MouthRadius - CupShape.LipIn * 0.5f,
            (CupShape.MouthRadius - CupShape.LipIn * 0.5f) * CupShape.Squash, 96);
        Fill.Convex(mouth, Fill.Vertical(top, bottom, Tone.Shade(look.Interior, 0.22f), Tone.Shade(look.Interior, -0.7f)));
        Blend.Atop();
        // The depth of the cup: darkest a little below the middle of the opening.
        Fill.Radial(new Vector2(0.05f, CupShape.AxisY(0) + CupShape.Squash * 0.2f), 0.78f, CupShape.Squash * 0.62f,
            (0f, Tone.Black(0.55f)), (1f, Tone.Black(0f)));
        // Light falling in over the far rim onto the far wall.
        Fill.Radial(new Vector2(-0.25f, CupShape.AxisY(0) - CupShape.Squash * 0.6f), 0.7f, CupShape.Squash * 0.45f,
            (0f, Tone.White(0.12f)), (1f, Tone.White(0f)));
        Blend.Over();
        PaintLip(look, MathF.PI, MathF.Tau);
    }

    /// <summary>The visible side of the body between two heights, coloured per (across, along).</summary>
    public static void PaintBody(CupLook look, float fromT, float toT, Func<float, float, Color> color)
    {
        var us = CupShape.AcrossSamples(Across);
        var points = new Vector2[us.Length, Along + 1];
        var colors = new Color[us.Length, Along + 1];
        for (int i = 0; i < us.Length; i++)
        {
            for (int j = 0; j <= Along; j++)
            {
                float t = fromT + (toT - fromT) * j / Along;
                points[i, j] = CupShape.Body(us[i], t);
                colors[i, j] = color(us[i], t);
            }
        }
        Fill.Mesh(points, colors);
    }

    public static Color BodyColor(CupLook look, float u, float t)
    {
        float facing = MathF.Sqrt(Math.Max(0f, 1f - u * u));
        // Light from the upper left reaches the cup's left flank and front.
        float diffuse = Math.Max(0f, -0.62f * u + 0.78f * facing);
        Color c;
        if (look.Material == CupMaterial.Leather)
        {
            c = Tone.Lerp(look.Dark, look.Light, 0.1f + 0.9f * MathF.Pow(diffuse, 1.4f));
            float sheen = MathF.Exp(-MathF.Pow((u + 0.42f) / 0.17f, 2f));
            c = Tone.Lerp(c, Tone.Shade(look.Light, 0.45f), sheen * 0.28f);
            return Tone.Shade(c, -0.22f * t);
        }
        c = Tone.Lerp(look.Dark, look.Light, Reflection(u));
        float glint = MathF.Exp(-MathF.Pow((u + 0.5f) / 0.07f, 2f));
        c = Tone.Lerp(c, new Color((byte)255, (byte)255, (byte)255, (byte)255), glint * (look.Material == CupMaterial.Gold ? 0.55f : 0.75f));
        return Tone.Shade(c, -0.12f * t);
    }

    /// <summary>A polished surface mirrors the room: bright window, dark floor, soft bands between.</summary>
    public static float Reflection(float u)
    {
        (float U, float V)[] stops =
        [
            (-1f, 0.1f), (-0.82f, 0.5f), (-0.6f, 0.95f), (-0.42f, 0.85f), (-0.2f, 0.45f), (0.05f, 0.22f),
            (0.3f, 0.4f), (0.55f, 0.72f), (0.72f, 0.6f), (0.9f, 0.22f), (1f, 0.08f),
        ];
        for (int i = 1; i < stops.Length; i++)
        {
            if (u <= stops[i].U)
            {
                float k = (u - stops[i - 1].U) / (stops[i].U - stops[i - 1].U);
                return stops[i - 1].V + (stops[i].V - stops[i - 1].V) * Fill.SmoothStep(k);
            }
        }
        return stops[^1].V;
    }

    /// <summary>The rolled rim between two angles (0..π is the near half).</summary>
    private static void PaintLip(CupLook look, float from, float to)
    {
        float[] grow = [-CupShape.LipIn, -CupShape.LipIn * 0.45f, 0f, CupShape.LipOut * 0.5f, CupShape.LipOut];
        float[] lift = [0.0f, 0.22f, 0.12f, -0.2f, -0.42f];
        const int segments = 64;
        var points = new Vector2[segments + 1, grow.Length];
        var colors = new Color[segments + 1, grow.Length];
        bool metal = look.Material != CupMaterial.Leather;
        for (int i = 0; i <= segments; i++)
        {
            float a = from + (to - from) * i / segments;
            float u = MathF.Cos(a);
            var baseColor = metal
                ? Tone.Lerp(look.Dark, look.Lip, 0.25f + 0.75f * Reflection(u))
                : Tone.Lerp(Tone.Shade(look.Lip, -0.45f), look.Lip, Math.Max(0f, -0.55f * u + 0.6f));
            for (int j = 0; j < grow.Length; j++)
            {
                points[i, j] = CupShape.Rim(a, grow[j]);
                colors[i, j] = Tone.Shade(baseColor, lift[j]);
            }
        }
        Fill.Mesh(points, colors);
    }

    private static void PaintEmblem(CupLook look, CupShape shape)
    {
        var centre = CupShape.Body(0f, 0.5f) + new Vector2(-0.04f, 0f);
        float size = look.Emblem == CupEmblem.Crown ? 0.95f : 1.3f;
        var box = new Rectangle(centre.X - size / 2f, centre.Y - size / 2f, size, size);
        var tone = look.Material == CupMaterial.Leather
            ? Tone.Shade(Tone.Lerp(look.Light, look.Dark, 0.45f), -0.32f)
            : Tone.Shade(look.Light, -0.08f);
        EmblemPainter.Paint(look.Emblem, box, tone, shape.FromSprite(new Vector2(1.3f, 1.5f)), look.Material != CupMaterial.Leather);
    }

    private static Vector2[] Silhouette()
    {
        var points = new List<Vector2>();
        points.Add(CupShape.Body(-1f, 0.02f));
        var us = CupShape.AcrossSamples(Across);
        foreach (float u in us) points.Add(CupShape.Body(u, 1f));
        points.Add(CupShape.Body(1f, 0.02f));
        return [.. points];
    }
}
