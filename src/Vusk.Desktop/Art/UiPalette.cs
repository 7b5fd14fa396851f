using Raylib_cs;

namespace Vusk.Desktop.Art;

/// <summary>The interface's colours: near-black green panels, a gold edge, off-white ink.</summary>
internal static class UiPalette
{
    public static readonly Color Panel = Tone.Hex("#06231A", 0.9f);
    public static readonly Color Gold = Tone.Hex("#D9B45A");
    public static readonly Color GoldLight = Tone.Hex("#FFE7A0");
    public static readonly Color GoldDeep = Tone.Hex("#A87A26");
    public static readonly Color Ink = Tone.Hex("#F3EFE4");
    public static readonly Color Secondary = Tone.Hex("#A9C4B5");
    public static readonly Color Positive = Tone.Hex("#69D75C");
    public static readonly Color Warning = Tone.Hex("#FF5A4E");
    public static readonly Color Well = Tone.Hex("#03150F", 0.94f);

    /// <summary>Paints behind what is already there, as if slid underneath.</summary>
    public static void Behind() => Blending.Begin(OneMinusDstAlpha, Blending.One, OneMinusDstAlpha, Blending.One);

    private const int OneMinusDstAlpha = 0x0305;
}
