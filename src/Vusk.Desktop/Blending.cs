using Raylib_cs;

namespace Vusk.Desktop;

/// <summary>
/// Blend modes of the renderer and the painters. Sprite textures and the font atlas hold
/// premultiplied colour, so bilinear filtering never darkens a soft edge.
/// </summary>
internal static class Blending
{
    // OpenGL's blend factors and equation.
    public const int Zero = 0;
    public const int One = 1;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int DstAlpha = 0x0304;
    private const int FuncAdd = 0x8006;

    /// <summary>Premultiplied colours drawn over the target.</summary>
    public static void BeginPremultiplied() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    /// <summary>Sets custom factors; what was drawn before keeps the factors it was drawn with.</summary>
    public static void Begin(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
