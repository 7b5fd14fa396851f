using System.Numerics;
using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// The cup as a slightly tapered cylinder lying tilted, its mouth toward the table at the top
/// left. Points are in the cup's own frame (mouth radius 1, mouth at the top, y down) and
/// <see cref="Begin"/> maps that frame into the sprite, the same for the front and the back so
/// the two halves line up.
/// </summary>
internal sealed class CupShape
{
    public const float MouthRadius = 1f;
    public const float BaseRadius = 0.84f;
    public const float Length = 2.2f;
    /// <summary>How round the mouth looks: the ellipse's height over its width.</summary>
    public const float Squash = 0.36f;
    public const float LipOut = 0.06f;
    public const float LipIn = 0.1f;
    private const float AngleDegrees = -24f;

    private CupShape(Vector2 centre, float scale)
    {
        Centre = centre;
        Scale = scale;
    }

    public Vector2 Centre { get; }

    /// <summary>Sprite pixels per unit of the cup's frame.</summary>
    public float Scale { get; }

    public static CupShape Fit(int width, int height)
    {
        float margin = Math.Min(width, height) * 0.05f;
        var hull = Hull(0f);
        float rad = AngleDegrees * MathF.PI / 180f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in hull)
        {
            var q = Rotate(p, rad);
            minX = Math.Min(minX, q.X);
            maxX = Math.Max(maxX, q.X);
            minY = Math.Min(minY, q.Y);
            maxY = Math.Max(maxY, q.Y);
        }
        // Room at the bottom right for the shadow the back throws.
        float scale = Math.Min((width - margin * 2.6f) / (maxX - minX), (height - margin * 2.6f) / (maxY - minY));
        var mid = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f) * scale;
        var centre = new Vector2(width / 2f - margin * 0.3f, height / 2f - margin * 0.3f) - mid;
        return new CupShape(centre, scale);
    }

    public static float Radius(float t) => MouthRadius + (BaseRadius - MouthRadius) * t;

    public static float AxisY(float t) => -Length / 2f + Length * t;

    /// <summary>The visible side of the body: <paramref name="u"/> -1..1 across, <paramref name="t"/> 0 at the mouth to 1 at the base.</summary>
    public static Vector2 Body(float u, float t)
    {
        float r = Radius(t);
        return new Vector2(u * r, AxisY(t) + Squash * r * MathF.Sqrt(Math.Max(0f, 1f - u * u)));
    }

    /// <summary>A point on the mouth's rim ellipse, grown by <paramref name="grow"/>; angle 0 at the right, π/2 nearest the viewer.</summary>
    public static Vector2 Rim(float angle, float grow)
    {
        float r = MouthRadius + grow;
        return new Vector2(MathF.Cos(angle) * r, AxisY(0) + MathF.Sin(angle) * Squash * r);
    }

    /// <summary>The whole outline with the mouth, convex, for shadows and halos.</summary>
    public static Vector2[] Hull(float grow)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 32; i++)
        {
            float a = MathF.PI + MathF.PI * i / 32f;
            points.Add(Rim(a, LipOut + grow));
        }
        float rb = BaseRadius + grow;
        for (int i = 0; i <= 32; i++)
        {
            float a = MathF.PI * i / 32f;
            points.Add(new Vector2(MathF.Cos(a) * rb, AxisY(1) + MathF.Sin(a) * Squash * rb + grow * 0.4f));
        }
        return [.. points];
    }

    /// <summary>Across-cylinder samples, denser toward the sides where the curve turns fastest.</summary>
    public static float[] AcrossSamples(int count)
    {
        var u = new float[count + 1];
        for (int i = 0; i <= count; i++) u[i] = -MathF.Cos(MathF.PI * i / count);
        return u;
    }

    /// <summary>A direction given in sprite pixels, in the cup's frame.</summary>
    public Vector2 FromSprite(Vector2 pixels) => Rotate(pixels, -AngleDegrees * MathF.PI / 180f) / Scale;

    /// <summary>Units of the cup's frame for a length in sprite pixels.</summary>
    public float Px(float pixels) => pixels / Scale;

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(Centre.X, Centre.Y, 0);
        Rlgl.Rotatef(AngleDegrees, 0, 0, 1);
        Rlgl.Scalef(Scale, Scale, 1);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    private static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
