using System.Text.Json;
using Vusk.Platform;
using Vusk.Protocol.Web;

namespace Vusk.Online.AccountWeb;

/// <summary>The list of bonuses the bonus button and panel offer, with its heading.</summary>
public sealed class Bonuses
{
    public string title { get; init; } = "";
    public List<BonusItem> bonus_list { get; init; } = [];

    /// <summary>
    /// The list in a reply or stored text; null when the text is no list at all (not a JSON object,
    /// or no "bonus_list" array in it). A list entry that is not an object is logged and left out.
    /// </summary>
    public static Bonuses? Parse(string text)
    {
        if (ReplyJson.Object(text) is not { } root
            || !root.TryGetProperty(BonusListKeys.BonusList, out var list)
            || list.ValueKind != JsonValueKind.Array)
            return null;

        var items = new List<BonusItem>();
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string where = $"Bonus list, item {index++}";
            if (entry.ValueKind == JsonValueKind.Object) items.Add(BonusItem.Read(entry, where));
            else Engine.Log.Warning($"{where} is {ReplyJson.Shorten(entry.GetRawText())}, not an object; it is left out.");
        }
        return new Bonuses { title = ReplyJson.Text(root, BonusListKeys.Title, "", "Bonus list"), bonus_list = items };
    }
}
