using Vusk.Online.Panels;
using Vusk.Menus.Result;
using Vusk.Online.Chat;
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Table.Core;
using Vusk.Table.Art;
using Vusk.Table.Skins;

namespace Vusk.Shell.Art;

/// <summary>
/// Every sprite the game draws, by name, with the size in canvas units it is painted at. A host
/// paints the pictures of these names and of no others: a sprite drawn that is not listed here is
/// a fault, which the test that draws every screen reports.
/// </summary>
public static class SpriteCatalog
{
    private static readonly Dictionary<string, Sprite> ByName = Index(
        UiSprites.All(), TableSprites.All(), ExtraSprites.All(), LevelBarSprites.All(), CardSprites.All(), TutorialSprites.All(), ResultSprites.All(), PanelSprites.All(),
        LobbySprites.All(), ChatSprites.All());

    public static IEnumerable<Sprite> All => ByName.Values;

    /// <summary>The listed sprite of that name, or null when the game has none.</summary>
    public static Sprite? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>What a table shows besides the objects it is built with: the dice and the cup of the player's skins, the titles in the player's language and the brackets.</summary>
    public static IEnumerable<Sprite> ForTable(string diceSkin, string cupSkin)
    {
        string skin = DiceSkins.Resolve(diceSkin);
        for (int face = 0; face <= 6; face++) yield return TableSprites.Dice(skin, face);
        for (int face = 1; face <= 6; face++) yield return TableSprites.Place(skin, face);
        var cup = CupSkins.Look(cupSkin);
        foreach (var name in new[] { cup.FrontEng, cup.BackEng, cup.FrontUa, cup.BackUa, cup.Oreol }) yield return TableSprites.Cup(name);
        yield return TableSprites.DieShadow;
        // The titles as they show now, lettered in the player's language.
        var texts = LocalizeManager.instance;
        yield return TableSprites.PrizeDropTitle(texts.GetValue(PriseDropTitleScript.TitleKey));
        yield return TableSprites.VuskTitle(texts.GetValue(VuskTitle.TitleKey));
        yield return TableSprites.ShortBracket;
        yield return TableSprites.MediumBracket;
        yield return TableSprites.LongBracket;
        yield return LevelBarSprites.FillUp;
        yield return CardSprites.BankPressed;
        foreach (var kind in ExtraSprites.Kinds) yield return ExtraSprites.Icon(kind);
        yield return ExtraSprites.Ring;
        yield return ExtraSprites.Finger;
        // The plate under the finger's line of text.
        yield return UiSprites.PanelPlain;
    }

    // The same sprite may come twice (two languages letter a title alike); one name with two sizes is a fault.
    private static Dictionary<string, Sprite> Index(params IEnumerable<Sprite>[] lists)
    {
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in lists.SelectMany(l => l))
        {
            if (!byName.TryAdd(sprite.Name, sprite) && byName[sprite.Name] != sprite)
                throw new InvalidOperationException($"The sprite {sprite.Name} is listed with two sizes.");
        }
        return byName;
    }
}
