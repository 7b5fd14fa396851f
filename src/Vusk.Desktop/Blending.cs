using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>
/// Blend modes of the renderer. Sprite textures hold premultiplied colour, so bilinear
/// filtering never darkens a soft edge; texts come straight from the font atlas. Either way
/// the canvas stays opaque.
/// </summary>
internal static class Blending
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>Straight colours drawn over the target, whose alpha accumulates coverage.</summary>
    public static void BeginStraight() => Begin(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha);

    /// <summary>Premultiplied colours drawn over the target.</summary>
    public static void BeginPremultiplied() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    /// <summary>Copies a straight-alpha picture into an empty target as premultiplied colour.</summary>
    public static void BeginPremultiplyingCopy() => Begin(SrcAlpha, Zero, One, Zero);

    private static void Begin(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
