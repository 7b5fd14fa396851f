namespace Vusk.Desktop.Art;

/// <summary>
/// Blend states for painting into the supersampled surface. The surface holds premultiplied
/// colour, so every shape vertex is premultiplied (see <see cref="Fill"/>) and text goes through
/// a shader that premultiplies; that keeps soft edges and glows exact over transparent pixels.
/// </summary>
internal static class Blend
{
    /// <summary>Paints over what is there.</summary>
    public static void Over() => Blending.Begin(Blending.One, Blending.OneMinusSrcAlpha, Blending.One, Blending.OneMinusSrcAlpha);

    /// <summary>Paints only where something is already drawn, keeping its coverage: a clip to the shape below.</summary>
    public static void Atop() => Blending.Begin(Blending.DstAlpha, Blending.OneMinusSrcAlpha, Blending.Zero, Blending.One);

    /// <summary>Removes coverage in proportion to the painted alpha.</summary>
    public static void Erase() => Blending.Begin(Blending.Zero, Blending.OneMinusSrcAlpha, Blending.Zero, Blending.OneMinusSrcAlpha);

    /// <summary>Paints behind what is already there, as if slid underneath.</summary>
    public static void Behind() => Blending.Begin(OneMinusDstAlpha, Blending.One, OneMinusDstAlpha, Blending.One);

    private const int OneMinusDstAlpha = 0x0305;

    /// <summary>Writes the source unchanged.</summary>
    public static void Replace() => Blending.Begin(Blending.One, Blending.Zero, Blending.One, Blending.Zero);
}
