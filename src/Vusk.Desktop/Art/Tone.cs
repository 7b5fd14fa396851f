using Raylib_cs;
using Vusk.Platform;

namespace Vusk.Desktop.Art;

/// <summary>Colour arithmetic for the painters. Colours stay straight-alpha until a vertex is emitted.</summary>
internal static class Tone
{
    public static Color Hex(string hex, float alpha = 1f)
    {
        hex = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        return new Color(At(0), At(2), At(4), ToByte(alpha));
    }

    /// <summary>A colour of the game's palette, its alpha scaled by <paramref name="alpha"/>.</summary>
    public static Color Of(Rgba c, float alpha = 1f) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            ToByte((a.R + (b.R - a.R) * t) / 255f),
            ToByte((a.G + (b.G - a.G) * t) / 255f),
            ToByte((a.B + (b.B - a.B) * t) / 255f),
            ToByte((a.A + (b.A - a.A) * t) / 255f));
    }

    /// <summary>The colour at <paramref name="t"/> (0 to 1) along evenly spaced stops.</summary>
    public static Color Gradient(Color[] stops, float t)
    {
        float scaled = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)scaled, stops.Length - 2);
        return Lerp(stops[i], stops[i + 1], scaled - i);
    }

    /// <summary>Positive amounts lighten toward white, negative ones darken toward black; alpha is kept.</summary>
    public static Color Shade(Color c, float amount)
    {
        var target = amount >= 0 ? new Color((byte)255, (byte)255, (byte)255, c.A) : new Color((byte)0, (byte)0, (byte)0, c.A);
        return Lerp(c, target, Math.Abs(amount));
    }

    public static Color Alpha(Color c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A / 255f * alpha));

    public static Color White(float alpha) => new((byte)255, (byte)255, (byte)255, ToByte(alpha));

    public static Color Black(float alpha) => new((byte)0, (byte)0, (byte)0, ToByte(alpha));

    public static Color Premultiply(Color c)
    {
        if (c.A == 255) return c;
        float a = c.A / 255f;
        return new Color(ToByte(c.R / 255f * a), ToByte(c.G / 255f * a), ToByte(c.B / 255f * a), (byte)c.A);
    }

    public static byte ToByte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);
}
