using Vusk.Platform;

namespace Vusk.Shell.Art;

/// <summary>
/// The game's colours, for the screens' texts and the painters of every sprite: a card table at
/// night, its felt and wood, near-black green panels with a gold edge, off-white ink. A colour
/// more than one place uses lives here, once.
/// </summary>
public static class Palette
{
    public static readonly Rgba FeltLight = Rgba.FromHex("#0E5A3A");
    public static readonly Rgba FeltDark = Rgba.FromHex("#0A3F29");
    public static readonly Rgba Wood = Rgba.FromHex("#5A3A1E");
    public static readonly Rgba WoodDeep = Rgba.FromHex("#2E1A0B");

    /// <summary>The panels' near-black green, opaque; panels and text outlines show it at 80 to 92 %.</summary>
    public static readonly Rgba Panel = Rgba.FromHex("#06231A");
    /// <summary>The floor of a sunk well (a field, a total), darker than a panel.</summary>
    public static readonly Rgba Well = Rgba.FromHex("#03150F");
    /// <summary>The floor of a bar's trough.</summary>
    public static readonly Rgba Trough = Rgba.FromHex("#021209");
    public static readonly Rgba Gold = Rgba.FromHex("#D9B45A");
    public static readonly Rgba GoldLight = Rgba.FromHex("#FFE7A0");
    public static readonly Rgba GoldDeep = Rgba.FromHex("#A87A26");
    /// <summary>The dark line round gold things.</summary>
    public static readonly Rgba GoldEdge = Rgba.FromHex("#6B4A12");
    /// <summary>Gold lettering on a panel.</summary>
    public static readonly Rgba GoldText = Rgba.FromHex("#F4D27A");
    /// <summary>The warm light of a glow or a sparkle.</summary>
    public static readonly Rgba Glow = Rgba.FromHex("#FFD54A");
    public static readonly Rgba Ink = Rgba.FromHex("#F3EFE4");
    public static readonly Rgba Secondary = Rgba.FromHex("#A9C4B5");
    public static readonly Rgba Positive = Rgba.FromHex("#69D75C");
    public static readonly Rgba Warning = Rgba.FromHex("#FF5A4E");
    /// <summary>The green of a go button and of the six-fresh-dice extra.</summary>
    public static readonly Rgba Leaf = Rgba.FromHex("#3FA34D");

    // Flag colours, shared by the flag dice and the language flags.
    public static readonly Rgba BritainBlue = Rgba.FromHex("#012169");
    public static readonly Rgba FranceBlue = Rgba.FromHex("#0055A4");
    public static readonly Rgba SpainRed = Rgba.FromHex("#AA151B");
    public static readonly Rgba UsaRed = Rgba.FromHex("#B22234");
    public static readonly Rgba CanadaRed = Rgba.FromHex("#D80621");
    public static readonly Rgba PortugalGreen = Rgba.FromHex("#046A38");
}
