using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>
/// Blend states for painting into the supersampled surface. The surface holds premultiplied
/// colour, so every shape vertex is premultiplied (see <see cref="Fill"/>) and text goes through
/// a shader that premultiplies; that keeps soft edges and glows exact over transparent pixels.
/// </summary>
internal static class Blend
{
    private const int Zero = 0;
    private const int One = 1;
    private const int DstAlpha = 0x0304;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int Add = 0x8006;

    /// <summary>Paints over what is there.</summary>
    public static void Over() => Set(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha);

    /// <summary>Paints only where something is already drawn, keeping its coverage: a clip to the shape below.</summary>
    public static void Atop() => Set(DstAlpha, OneMinusSrcAlpha, Zero, One);

    /// <summary>Removes coverage in proportion to the painted alpha.</summary>
    public static void Erase() => Set(Zero, OneMinusSrcAlpha, Zero, OneMinusSrcAlpha);

    /// <summary>Writes the source unchanged.</summary>
    public static void Replace() => Set(One, Zero, One, Zero);

    private static void Set(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
