/*
 * Builds the bonus list as a JSON string on each call, combining three sources. BonusOffers.All
 * gives the items, their order and their amounts, BonusListTexts gives the words for the language,
 * and the caller's BonusCooldowns gives the waiting times. The offer's timer name ties them
 * together, as it looks up both the texts and the cooldown.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Vusk.Protocol.Web;
using Vusk.Rules;
using Vusk.Server.Accounts;

namespace Vusk.Server.Web;

/// <summary>The bonus list the game's bonus button and panel show, as the JSON document it reads.</summary>
internal static class BonusList
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <param name="language">The game's language code (<see cref="LanguageCodes"/>); any other gets English.</param>
    public static string Json(string? language, BonusCooldowns cooldowns)
    {
        var texts = BonusListTexts.For(language);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its last bytes into the buffer;
        // reading the buffer before that could give a cut-off document.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(BonusListKeys.Title, texts.ListTitle);
            json.WriteStartArray(BonusListKeys.BonusList);
            foreach (var offer in BonusOffers.All)
            {
                // Throws KeyNotFoundException when an offer's timer name has no texts, so a new
                // offer needs an entry in every language first.
                var (title, message) = texts.Items[offer.TimerName];
                json.WriteStartObject();
                json.WriteString(BonusListKeys.ItemTitle, title);
                json.WriteString(BonusListKeys.Message, message);
                json.WriteNumber(BonusListKeys.Money, offer.Money);
                // One figure, EachExtra, fills all four extra-dice keys, so an offer cannot give
                // different amounts of each kind.
                json.WriteNumber(BonusListKeys.ExtraDouble, offer.EachExtra);
                json.WriteNumber(BonusListKeys.ExtraSix, offer.EachExtra);
                json.WriteNumber(BonusListKeys.ExtraUntumbra, offer.EachExtra);
                json.WriteNumber(BonusListKeys.ExtraJocker, offer.EachExtra);
                json.WriteNumber(BonusListKeys.MaxValue, offer.MaxValue);
                json.WriteString(BonusListKeys.Action, offer.Action);
                json.WriteString(BonusListKeys.SceneName, offer.SceneName);
                // The label follows the offer's action: WatchVideo gets the video wording, any
                // other action the general "open" wording.
                json.WriteString(BonusListKeys.ButtonTitle, offer.Action == BonusOffer.WatchVideo ? texts.WatchVideoButton : texts.OpenButton);
                json.WriteString(BonusListKeys.TimerName, offer.TimerName);
                // The cooldown this server runs, which the game's built-in figure need not match.
                json.WriteNumber(BonusListKeys.AddTime, (int)cooldowns.Cooldown(offer.TimerName).TotalSeconds);
                json.WriteString(BonusListKeys.RewardImage, offer.RewardImage);
                json.WriteBoolean(BonusListKeys.IsVisible, true);
                json.WriteNumber(BonusListKeys.BonusBuild, offer.BonusBuild);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
