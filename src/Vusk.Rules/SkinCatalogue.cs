/*
 * Holds the fixed price list of dice and cup skins and looks skins up in it. Find serves purchases
 * and needs both item type and owned key to match, while ByOwnedKey goes by the key alone, so
 * codes have to stay unique across both kinds. Both scan All from the top and take the first
 * match.
 */
namespace Vusk.Rules;

/// <summary>Every skin the shop sells, with the prices both the shop and the server hold it to.</summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Find compares these two texts exactly, so case counts.
    /// </summary>
    public const string DiceItemType = "DICE";
    public const string CupItemType = "GLASS";

    /// <summary>
    /// A skin's place in the list does not affect its price, but a price of 0 also puts it in Free,
    /// which new accounts receive as owned.
    /// </summary>
    public static IReadOnlyList<Skin> All { get; } =
    [
        new("RED", SkinKind.Dice, 0),
        new("GREEN", SkinKind.Dice, 1_000_000),
        new("BLUE", SkinKind.Dice, 1_000_000),
        new("DARK_BLUE", SkinKind.Dice, 1_500_000),
        new("YELLOW", SkinKind.Dice, 1_500_000),
        new("WHITE", SkinKind.Dice, 2_000_000),
        new("WHITE_RED", SkinKind.Dice, 2_000_000),
        new("BLACK", SkinKind.Dice, 2_000_000),
        new("BLACK_RED", SkinKind.Dice, 2_000_000),
        new("BRITISH", SkinKind.Dice, 3_000_000),
        new("UKRAINE", SkinKind.Dice, 3_000_000),
        new("RUSSIA", SkinKind.Dice, 3_000_000),
        new("USA", SkinKind.Dice, 3_000_000),
        new("CANADA", SkinKind.Dice, 3_000_000),
        new("GERMANY", SkinKind.Dice, 3_000_000),
        new("BELORUSSIA", SkinKind.Dice, 3_000_000),
        new("FRANCE", SkinKind.Dice, 3_000_000),
        new("SPAIN", SkinKind.Dice, 3_000_000),
        new("PORTUGAL", SkinKind.Dice, 3_000_000),
        new("ICELAND", SkinKind.Dice, 3_000_000),
        new("AUSTRALIA", SkinKind.Dice, 3_000_000),
        new("LEATHER", SkinKind.Cup, 0),
        new("GLASS_STEEL", SkinKind.Cup, 1_000_000),
        new("GLASS_STEEL_BLUE", SkinKind.Cup, 1_500_000),
        new("GLASS_LEATHER_BLACK", SkinKind.Cup, 1_000_000),
        new("GLASS_LEATHER_BROWN", SkinKind.Cup, 1_000_000),
        new("GLASS_LEATHER_BLACK_GOLD", SkinKind.Cup, 2_000_000),
        new("GLASS_LEATHER_EL", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_DEER", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_HELM", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_SKULL", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_EAGLE", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_DRAGON", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_BEER", SkinKind.Cup, 3_000_000),
        new("GLASS_LEATHER_HORSE", SkinKind.Cup, 3_000_000),
    ];

    /// <summary>The skins everyone owns from the start.</summary>
    public static IEnumerable<Skin> Free => All.Where(skin => skin.Price == 0);

    /// <summary>The skin a purchase names by item type ("DICE", "GLASS") and owned key, or null.</summary>
    public static Skin? Find(string itemType, string ownedKey)
    {
        // An unknown item type leaves kind null, which equals no skin's kind, so the search below
        // ends in null without a separate check.
        SkinKind? kind = itemType switch
        {
            DiceItemType => SkinKind.Dice,
            CupItemType => SkinKind.Cup,
            _ => null,
        };
        // The kind is compared as well as the key: "DICE" with "LEATHER_BOUGHT" finds nothing,
        // because LEATHER is a cup.
        return All.FirstOrDefault(skin => skin.Kind == kind && skin.OwnedKey == ownedKey);
    }

    /// <summary>The skin whose owned key is <paramref name="ownedKey"/>, or null.</summary>
    public static Skin? ByOwnedKey(string ownedKey) => All.FirstOrDefault(skin => skin.OwnedKey == ownedKey);
}
