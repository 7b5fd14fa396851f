/*
 * Maps a saved cup code to sprite names through one fixed table, which is only read once built.
 * GlassColorScript passes its code to Look and loads the five names it gets back through
 * TableSprites.Cup. Codes and SpriteNames are computed from the same table, so a new row shows up
 * in both.
 */
namespace Vusk.Table.Skins;

/// <summary>Cup skin codes and the five sprites each shows: front and back of both artwork pairs, and the halo.</summary>
public static class CupSkins
{
    /// <summary>
    /// Must stay a key of Looks: Look indexes the table with it, and a missing key would throw.
    /// </summary>
    public const string Default = "LEATHER";

    public sealed record CupLook(string FrontEng, string BackEng, string FrontUa, string BackUa, string Oreol);

    /// <summary>
    /// Both artwork pairs get the same front and back, so the cup looks alike in either.
    /// </summary>
    private static CupLook Pair(string front, string back, string oreol) => new(front, back, front, back, oreol);
    /// <summary>
    /// Only the fronts differ: "Steel" gives SteelFrontEng and SteelFrontUa, with SteelBack used
    /// twice.
    /// </summary>
    private static CupLook Split(string name, string oreol) => new($"{name}FrontEng", $"{name}Back", $"{name}FrontUa", $"{name}Back", oreol);

    /// <summary>
    /// Keys match by exact case. The blue steel rows are spelled out because their suffix follows
    /// FrontEng and Back, which Split cannot build.
    /// </summary>
    private static readonly Dictionary<string, CupLook> Looks = new(StringComparer.Ordinal)
    {
        ["LEATHER"] = Split("Leather", "OreolLeather"),
        ["LEATHER_BLACK"] = Split("LeatherBlack", "OreolBlackLeather"),
        ["GLASS_LEATHER_BLACK"] = Split("LeatherBlack", "OreolBlackLeather"),
        ["GLASS_LEATHER_BLACK_GOLD"] = Split("LeatherBlackGold", "OreolBlackLeather"),
        ["GLASS_LEATHER_BROWN"] = Split("LeatherBrown", "OreolBlackLeather"),
        ["GLASS_LEATHER_DEER"] = Pair("LeatherDeer", "LeatherDeerBack", "OreolBlackLeather"),
        ["GLASS_LEATHER_HORSE"] = Pair("LeatherHorse", "LeatherHorseBack", "OreolBlackLeather"),
        ["GLASS_LEATHER_EL"] = Pair("LeatherEl", "LeatherElBack", "OreolElLeather"),
        ["GLASS_LEATHER_HELM"] = Pair("LeatherHelm", "LeatherHelmBack", "OreolHelmLeather"),
        ["GLASS_LEATHER_SKULL"] = Pair("LeatherSkull", "LeatherSkullBack", "OreolHelmLeather"),
        ["GLASS_LEATHER_DRAGON"] = Pair("LeatherDragon", "LeatherDragonBack", "OreolHelmLeather"),
        ["GLASS_LEATHER_EAGLE"] = Pair("LeatherEagle", "LeatherEagleBack", "OreolHelmLeather"),
        ["GLASS_LEATHER_BEER"] = Pair("LeatherBeer", "LeatherBeerBack", "OreolHelmLeather"),
        ["STEEL"] = Split("Steel", "Oreol"),
        ["GLASS_STEEL"] = Split("Steel", "Oreol"),
        ["STEEL_BLUE"] = new("SteelFrontEng_BLUE", "SteelBack_BLUE", "SteelFrontUa_BLUE", "SteelBack_BLUE", "Oreol_BLUE"),
        ["GLASS_STEEL_BLUE"] = new("SteelFrontEng_BLUE", "SteelBack_BLUE", "SteelFrontUa_BLUE", "SteelBack_BLUE", "Oreol_BLUE"),
        ["GOLD_VIP"] = Pair("GoldVipFront", "GoldVipBack", "Oreol_GoldVip"),
    };

    public static IEnumerable<string> Codes => Looks.Keys;

    /// <summary>Every cup sprite some skin shows, each once.</summary>
    public static IEnumerable<string> SpriteNames =>
        Looks.Values.SelectMany(look => new[] { look.FrontEng, look.BackEng, look.FrontUa, look.BackUa, look.Oreol }).Distinct();

    /// <summary>
    /// Null is tested first because TryGetValue throws on a null key; null and unlisted codes, such
    /// as "steel", get the LEATHER look.
    /// </summary>
    public static CupLook Look(string? code) =>
        code is not null && Looks.TryGetValue(code, out var look) ? look : Looks[Default];
}
