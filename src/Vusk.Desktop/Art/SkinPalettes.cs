/*
 * Keeps a fixed table of dice skins and turns a code into one of them, with a grey skin for codes
 * it lacks. The table is built once, during static initialisation, and then indexed by code, so a
 * lookup creates nothing. Field initialisers run from top to bottom: the shared colours must stay
 * above the table, and the table above its index, or the later ones would read unset values.
 */
using Raylib_cs;
using Vusk.Platform;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>The dice skins by code.</summary>
internal static class SkinPalettes
{
    private static readonly Color NoRing = new((byte)0, (byte)0, (byte)0, (byte)0);
    private static readonly Color Snow = Tone.Hex("#FBFAF6");
    /// <summary>
    /// The 0.85 is stored as alpha 217 of 255, whereas NoRing has alpha 0.
    /// </summary>
    private static readonly Color FlagRing = Tone.Hex("#1B1E24", 0.85f);

    /// <summary>
    /// Flag entries set FlagRing and IsFlag together; the plain ones pass NoRing and leave IsFlag
    /// at its default.
    /// </summary>
    private static readonly DiceSkin[] Skins =
    [
        new("RED", Tone.Hex("#E5464D"), Tone.Hex("#A3151F"), Snow, NoRing),
        new("BLUE", Tone.Hex("#4FA3F7"), Tone.Hex("#1D5DC2"), Snow, NoRing),
        new("DARK_BLUE", Tone.Hex("#34509E"), Tone.Hex("#121C4F"), Snow, NoRing),
        new("GREEN", Tone.Hex("#5FCB62"), Tone.Hex("#1F7D37"), Snow, NoRing),
        new("YELLOW", Tone.Hex("#FFE366"), Tone.Hex("#E3A317"), Tone.Hex("#2E2410"), NoRing),
        new("WHITE", Tone.Of(Rgba.White), Tone.Hex("#D3D7DD"), Tone.Hex("#17181B"), NoRing),
        new("WHITE_RED", Tone.Hex("#FFFDF7"), Tone.Hex("#DDD5C7"), Tone.Hex("#C8242F"), NoRing),
        new("BLACK", Tone.Hex("#44444C"), Tone.Hex("#101013"), Snow, NoRing),
        new("BLACK_RED", Tone.Hex("#3E3A3C"), Tone.Hex("#0E0C0D"), Tone.Hex("#E8323C"), NoRing),
        new("BRITISH", Tone.Hex("#23408E"), Tone.Of(Palette.BritainBlue), Snow, FlagRing, IsFlag: true),
        new("UKRAINE", Tone.Hex("#1D6FD1"), Tone.Hex("#E8B800"), Snow, FlagRing, IsFlag: true),
        new("RUSSIA", Tone.Of(Rgba.White), Tone.Hex("#C9261B"), Snow, FlagRing, IsFlag: true),
        new("USA", Tone.Hex("#F2F2F2"), Tone.Of(Palette.UsaRed), Snow, FlagRing, IsFlag: true),
        new("CANADA", Tone.Of(Rgba.White), Tone.Of(Palette.CanadaRed), Snow, FlagRing, IsFlag: true),
        new("GERMANY", Tone.Hex("#2A2A2A"), Tone.Hex("#F2BE00"), Snow, FlagRing, IsFlag: true),
        new("BELORUSSIA", Tone.Hex("#D43A47"), Tone.Hex("#3E9A4E"), Snow, FlagRing, IsFlag: true),
        new("FRANCE", Tone.Of(Rgba.White), Tone.Of(Palette.FranceBlue), Snow, FlagRing, IsFlag: true),
        new("SPAIN", Tone.Hex("#F5C400"), Tone.Of(Palette.SpainRed), Snow, FlagRing, IsFlag: true),
        new("PORTUGAL", Tone.Hex("#E0281C"), Tone.Of(Palette.PortugalGreen), Snow, FlagRing, IsFlag: true),
        new("ICELAND", Tone.Hex("#1766B3"), Tone.Hex("#02468A"), Snow, FlagRing, IsFlag: true),
        new("AUSTRALIA", Tone.Hex("#1A3A9C"), Tone.Hex("#00247D"), Snow, FlagRing, IsFlag: true),
    ];

    /// <summary>
    /// A repeated code makes ToDictionary throw, so the whole type fails to initialise instead of
    /// one skin hiding another.
    /// </summary>
    private static readonly Dictionary<string, DiceSkin> ByCode = Skins.ToDictionary(s => s.Code, StringComparer.Ordinal);

    /// <summary>A quiet grey die for a code we do not know.</summary>
    public static DiceSkin Neutral { get; } = new("", Tone.Hex("#B9C0BC"), Tone.Hex("#7C8580"), Tone.Hex("#2B302D"), NoRing);

    /// <summary>
    /// Matching is case-sensitive: "RED" is found, "red" gives the shared Neutral. A null code
    /// throws.
    /// </summary>
    public static DiceSkin Find(string code) => ByCode.TryGetValue(code, out var skin) ? skin : Neutral;
}
