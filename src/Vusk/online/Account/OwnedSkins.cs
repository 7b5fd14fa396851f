using Vusk.Platform;
using Vusk.Rules;
using Vusk.Shell;
using Vusk.Table.Skins;

namespace Vusk.Online.Account;

/// <summary>
/// The skins the player owns on this machine, as the game server confirms, restores or withdraws
/// them. A skin is owned when its key (<see cref="Skin.OwnedKeyOf"/>) is stored; keys are compared
/// exactly, so "DARK_BLUE_BOUGHT" never stands for "BLUE".
/// </summary>
public static class OwnedSkins
{
    public const string VipPackKey = "PACK_VIP_DICES_AND_CUPS";

    /// <summary>The skins that come with the VIP pack rather than from the shop.</summary>
    public static IReadOnlyList<string> VipCupCodes { get; } = ["GOLD_VIP"];

    /// <summary>Withdraws every skin the shop sells, keeps the free ones and the VIP pack, and puts the free skins in use.</summary>
    public static void RemoveAll()
    {
        foreach (var skin in SkinCatalogue.All.Where(skin => skin.Price > 0)) Engine.Prefs.DeleteKey(skin.OwnedKey);
        Engine.Prefs.Save();
        Settings.DICE_COLOR = DiceSkins.Default;
        Settings.GLASS_TYPE = CupSkins.Default;
    }

    /// <summary>
    /// The server's list of owned dice and cups: exactly these are owned, and the skins in use stay
    /// in use when their own key is listed (a VIP cup while the pack is held).
    /// </summary>
    public static void Restore(IEnumerable<string> diceKeys, IEnumerable<string> cupKeys)
    {
        string dice = Settings.DICE_COLOR, cup = Settings.GLASS_TYPE;
        var dices = OwnedKeysOnly(diceKeys).ToList();
        var cups = OwnedKeysOnly(cupKeys).ToList();
        RemoveAll();
        foreach (string key in dices.Concat(cups)) Engine.Prefs.SetInt(key, 1);
        Engine.Prefs.Save();
        if (dices.Contains(Skin.OwnedKeyOf(dice))) Settings.DICE_COLOR = dice;
        if (cups.Contains(Skin.OwnedKeyOf(cup)) || (VipCupCodes.Contains(cup) && Engine.Prefs.HasKey(VipPackKey))) Settings.GLASS_TYPE = cup;
    }

    /// <summary>Marks each listed skin owned; nothing is withdrawn, whatever the lists leave out.</summary>
    public static void Add(IEnumerable<string> keys)
    {
        foreach (string key in OwnedKeysOnly(keys)) Engine.Prefs.SetInt(key, 1);
        Engine.Prefs.Save();
    }

    /// <summary>The VIP pack granted, or taken away: then a VIP skin in use goes back to the free one unless the player owns it.</summary>
    public static void SetVip(bool granted)
    {
        var prefs = Engine.Prefs;
        if (granted)
        {
            prefs.SetInt(VipPackKey, 1);
            prefs.Save();
            return;
        }
        prefs.DeleteKey(VipPackKey);
        prefs.Save();
        string cup = Settings.GLASS_TYPE;
        if (VipCupCodes.Contains(cup) && !prefs.HasKey(Skin.OwnedKeyOf(cup))) Settings.GLASS_TYPE = CupSkins.Default;
    }

    /// <summary>The server's withdrawal: only ownership keys are deleted, whatever else it lists; both free skins go in use.</summary>
    public static void Delete(IEnumerable<string> keys)
    {
        foreach (string key in OwnedKeysOnly(keys)) Engine.Prefs.DeleteKey(key);
        Engine.Prefs.Save();
        Settings.DICE_COLOR = DiceSkins.Default;
        Settings.GLASS_TYPE = CupSkins.Default;
    }

    // Only ownership keys: the server's lists never touch another stored value.
    private static IEnumerable<string> OwnedKeysOnly(IEnumerable<string> keys)
    {
        foreach (string key in keys)
        {
            if (Skin.IsOwnedKey(key)) yield return key;
            else Engine.Log.Warning($"'{key}' is not a skin's key; it is left alone.");
        }
    }

    /// <summary>A field of ";"-joined keys; empty entries are no keys.</summary>
    public static string[] Keys(string field) => field.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
