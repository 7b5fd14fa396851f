/*
 * An immutable colour compared by its components, with a hex parser and a way to copy it with
 * another alpha.
 */
namespace Vusk.Platform;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White { get; } = new(1, 1, 1);
    public static Rgba Black { get; } = new(0, 0, 0);
    public static Rgba Clear { get; } = new(0, 0, 0, 0);

    /// <summary>
    /// Reads two digits per component: "#FF8000" gives 1, 128/255 and 0 with alpha 1. Fewer than
    /// six digits throw.
    /// </summary>
    public static Rgba FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        return new Rgba(At(0) / 255f, At(2) / 255f, At(4) / 255f, hex.Length >= 8 ? At(6) / 255f : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };
}
