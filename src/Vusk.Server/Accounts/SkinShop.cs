using Microsoft.Extensions.Logging;
using Vusk.Protocol;
using Vusk.Rules;
using ToClient = Vusk.Protocol.StartRoomMessages.ToClient;

namespace Vusk.Server.Accounts;

/// <summary>
/// Skins bought with chips. The client announces the price with "WRITE_OFF" and names the skin in
/// the "BUY_ITEM" right after it; the server holds the price in between, for the active account only.
/// </summary>
public sealed class SkinShop(AccountState account, ILogger logger)
{
    /// <summary>A skin paid with chips: the write-off must be its price, covered by the balance.</summary>
    public bool Buy(int? price, string itemType, string ownedKey, bool isPurchase)
    {
        var skin = SkinCatalogue.Find(itemType, ownedKey);
        if (isPurchase || skin is null || price != skin.Price || account.Chips < skin.Price || account.OwnedSkins.Contains(ownedKey))
        {
            logger.LogWarning("{Code}: purchase of {Key} for {Price} refused", account.Code, ownedKey, price);
            return false;
        }
        account.Chips -= skin.Price;
        account.OwnedSkins.Add(ownedKey);
        return true;
    }

    /// <summary>Takes owned skins away; only owned-skin keys ("GREEN_BOUGHT") are touched. The keys taken.</summary>
    public string[] Take(string[] ownedKeys) =>
        ownedKeys.Where(key => key.EndsWith(Skin.OwnedSuffix, StringComparison.Ordinal) && account.OwnedSkins.Remove(key)).ToArray();

    public GameMessage BoughtUnits()
    {
        string Keys(SkinKind kind) => string.Join(';', account.OwnedSkins.Where(key => SkinCatalogue.ByOwnedKey(key)?.Kind == kind));
        return ToClient.BoughtUnits.Create(Keys(SkinKind.Dice), Keys(SkinKind.Cup));
    }
}
