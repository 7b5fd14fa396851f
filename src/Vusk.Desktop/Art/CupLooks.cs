/*
 * Holds the colours of each cup and finds them from a sprite name. TryParse takes the colour
 * suffix and the side off the name, puts the suffix back and looks the result up in the table;
 * CupPainter then uses the look and the side to choose what to paint.
 */
using Raylib_cs;
using Vusk.Shell.Art;

namespace Vusk.Desktop.Art;

/// <summary>The cup looks by artwork name, and how a sprite name splits into look and side.</summary>
internal static class CupLooks
{
    /// <summary>
    /// Zero alpha is what CupDetails tests to leave out a leather cup's band or stitches.
    /// </summary>
    private static readonly Color None = new((byte)0, (byte)0, (byte)0, (byte)0);

    private static CupLook Leather(string light, string dark, string lip, string stitch, string interior, CupEmblem emblem = CupEmblem.None) =>
        new(CupMaterial.Leather, Tone.Hex(light), Tone.Hex(dark), Tone.Hex(lip), Tone.Hex(stitch), Tone.Hex(interior), None, emblem);

    /// <summary>
    /// Keys are case-sensitive and must match what TryParse builds, with no side and with "_BLUE"
    /// at the end. "Leather" must stay, as TryParse falls back on it. Metal looks need a real band
    /// colour, because their rings are drawn from it without an alpha test.
    /// </summary>
    private static readonly Dictionary<string, CupLook> Looks = new(StringComparer.Ordinal)
    {
        ["Leather"] = new(CupMaterial.Leather, Tone.Hex("#CC8C4C"), Tone.Hex("#5A3215"), Tone.Hex("#D9A163"), Tone.Hex("#F3E1BA"), Tone.Of(Palette.WoodDeep), None),
        ["LeatherBlack"] = Leather("#54504C", "#121110", "#625C57", "#C8C0B5", "#0B0A09"),
        ["LeatherBlackGold"] = new(CupMaterial.Leather, Tone.Hex("#4E4A46"), Tone.Hex("#100F0E"), Tone.Of(Palette.Gold), Tone.Hex("#E6C56E"), Tone.Hex("#0B0A09"), Tone.Of(Palette.Gold)),
        ["LeatherBrown"] = Leather("#8E5D38", "#2B170A", "#A0704A", "#DDBE8E", "#1A0E06"),
        ["LeatherEl"] = Leather("#A06E40", "#3D230F", "#B07C4C", "#EBD3A6", "#22130A", CupEmblem.Elk),
        ["LeatherDeer"] = Leather("#CFA269", "#6E4621", "#DDB27A", "#FAEBCB", "#2E1C0C", CupEmblem.Deer),
        ["LeatherHelm"] = Leather("#66707C", "#1B2026", "#77828E", "#D2D7DC", "#0D1013", CupEmblem.Helm),
        ["LeatherSkull"] = Leather("#943530", "#2C0B09", "#A8443D", "#EAD2B0", "#180605", CupEmblem.Skull),
        ["LeatherEagle"] = Leather("#AC5F2F", "#40200C", "#BE7040", "#F0D6AE", "#221106", CupEmblem.Eagle),
        ["LeatherDragon"] = Leather("#467652", "#112818", "#548A60", "#DCCB92", "#08140C", CupEmblem.Dragon),
        ["LeatherBeer"] = Leather("#D9A150", "#7A4A14", "#E6B466", "#FFF0CC", "#2E1C08", CupEmblem.BeerMug),
        ["LeatherHorse"] = Leather("#84502E", "#2A1409", "#965F3A", "#E2C49A", "#170A04", CupEmblem.Horse),
        ["Steel"] = new(CupMaterial.Steel, Tone.Hex("#F4F7FA"), Tone.Hex("#59636E"), Tone.Hex("#E4EAF0"), None, Tone.Hex("#1E2329"), Tone.Hex("#AEB8C2")),
        ["Steel_BLUE"] = new(CupMaterial.Steel, Tone.Hex("#C6DEFF"), Tone.Hex("#1B3A73"), Tone.Hex("#B3CFF4"), None, Tone.Hex("#0B1730"), Tone.Hex("#6E98D6")),
        ["GoldVip"] = new(CupMaterial.Gold, Tone.Hex("#FFF1AE"), Tone.Hex("#8A560A"), Tone.Hex("#FFE27C"), None, Tone.Hex("#2E1E04"), Tone.Hex("#B97F16"), CupEmblem.Crown),
    };

    /// <summary>
    /// Splits "LeatherBlackFrontEng", "LeatherElBack", "SteelFrontUa_BLUE" and the like into their
    /// look and whether they are the back (inside) of the cup.
    /// </summary>
    public static bool TryParse(string spriteName, out CupLook look, out bool isBack)
    {
        // For example, "SteelFrontUa_BLUE" loses "_BLUE", then "FrontUa", and is looked up as
        // "Steel_BLUE". The colour suffix has to come off first, since the side is only recognised
        // at the end of the name.
        string rest = spriteName;
        string suffix = "";
        if (rest.EndsWith("_BLUE", StringComparison.Ordinal))
        {
            suffix = "_BLUE";
            rest = rest[..^suffix.Length];
        }
        // Read before the loop below cuts the side off. A name with no side counts as a front.
        isBack = rest.EndsWith("Back", StringComparison.Ordinal);
        foreach (var side in (string[])["Back", "FrontEng", "FrontUa", "Front"])
        {
            if (rest.EndsWith(side, StringComparison.Ordinal))
            {
                rest = rest[..^side.Length];
                break;
            }
        }
        // A suffix without a look of its own fails here: "LeatherBrownBack_BLUE" becomes
        // "LeatherBrown_BLUE", which has no entry.
        if (Looks.TryGetValue(rest + suffix, out var found))
        {
            look = found;
            return true;
        }
        // The out parameter needs a value even on failure; CupPainter.Paint returns false without
        // using it.
        look = Looks["Leather"];
        return false;
    }
}
