using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Table.Core;
using Vusk.Table.Skins;

namespace Vusk.Table.Art;

/// <summary>
/// Every sprite the dice table draws, by name and size in canvas units. The window draws the
/// pictures for these names; the names say what to draw:
///   "dice/{SKIN}/{face}"   a thrown die, faces 1-6 and 0 for the joker's blank face
///   "place/{SKIN}/{face}"  a die set aside, faces 1-6, smaller and flat
///   "cup/{name}"           cup bodies, backs and halos (names in <see cref="CupSkins.SpriteNames"/>)
///   "title/prize/{text}", "title/vusk/{text}"  the two titles with their lettering in the player's language
/// </summary>
public static class TableSprites
{
    public const float DieSize = 96;
    /// <summary>
    /// A die set aside. The lines of them climb by <see cref="PlaceStep"/>, so a die leaves the rest of
    /// the step, 40 units, under it for its bracket and points above the line below.
    /// </summary>
    public const float PlacedDieSize = 60;
    /// <summary>Distance between two neighbouring places of a line of dice set aside.</summary>
    public const float PlaceStep = 100;
    public const float BracketHeight = 14;

    public static readonly IReadOnlyList<string> DiceSkins =
    [
        "RED", "BLUE", "DARK_BLUE", "GREEN", "YELLOW", "WHITE", "WHITE_RED", "BLACK", "BLACK_RED",
        "BRITISH", "UKRAINE", "RUSSIA", "USA", "CANADA", "GERMANY", "BELORUSSIA", "FRANCE", "SPAIN",
        "PORTUGAL", "ICELAND", "AUSTRALIA",
    ];

    public static Sprite Felt { get; } = new("table/felt", 1382, 1080);
    /// <summary>One wooden rail of the rim, standing along either side of the felt.</summary>
    public static Sprite Rail { get; } = new("table/rail", RailWidth, 1080);
    /// <summary>The rim's width across the felt and both rails.</summary>
    public const float RimWidth = 1382 + 2 * RailWidth;
    public const float RailWidth = 15;
    public static Sprite DieShadow { get; } = new("dice/shadow", DieSize * 1.15f, DieSize * 1.15f);
    public static Sprite ShortBracket { get; } = new("bracket/short", PlacedDieSize, BracketHeight);
    public static Sprite MediumBracket { get; } = new("bracket/medium", PlaceStep * 2 + PlacedDieSize, BracketHeight);
    public static Sprite LongBracket { get; } = new("bracket/long", PlaceStep * 5 + PlacedDieSize, BracketHeight);

    /// <summary>The titles carry their lettering in the name ("title/prize/{text}", "title/vusk/{text}"): each language's is painted once.</summary>
    public static Sprite PrizeDropTitle(string text) => new($"title/prize/{text}", PrizeDropTitleSize.X, PrizeDropTitleSize.Y);
    public static Sprite VuskTitle(string text) => new($"title/vusk/{text}", VuskTitleSize.X, VuskTitleSize.Y);
    public static Vector2 PrizeDropTitleSize { get; } = new(760, 220);
    public static Vector2 VuskTitleSize { get; } = new(620, 240);

    public static Sprite Dice(string skin, int face) => new($"dice/{skin}/{face}", DieSize, DieSize);
    public static Sprite Place(string skin, int face) => new($"place/{skin}/{face}", PlacedDieSize, PlacedDieSize);

    public static Sprite Cup(string name) => name.StartsWith("Oreol", StringComparison.Ordinal)
        ? new($"cup/{name}", 360, 360)
        : new($"cup/{name}", 230, 270);

    public static IEnumerable<Sprite> All()
    {
        yield return Felt;
        yield return Rail;
        yield return DieShadow;
        foreach (var language in Enum.GetValues<Languages>())
        {
            var texts = LanguageFile.Load(language);
            if (texts.TryGetText(PriseDropTitleScript.TitleKey, out string prize)) yield return PrizeDropTitle(prize);
            if (texts.TryGetText(Core.VuskTitle.TitleKey, out string vusk)) yield return VuskTitle(vusk);
        }
        yield return ShortBracket;
        yield return MediumBracket;
        yield return LongBracket;
        foreach (var skin in DiceSkins)
        {
            for (int face = 0; face <= 6; face++) yield return Dice(skin, face);
            for (int face = 1; face <= 6; face++) yield return Place(skin, face);
        }
        foreach (var name in CupSkins.SpriteNames) yield return Cup(name);
    }
}
