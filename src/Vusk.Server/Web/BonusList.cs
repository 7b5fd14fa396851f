using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Vusk.Server.Web;

/// <summary>The bonus list the game's bonus button and panel show, as the JSON document it reads.</summary>
internal static class BonusList
{
    private const string WatchVideo = "watch_video";
    private const string OpenScene = "open_scene";

    private sealed record Item(string TimerName, string Action, string SceneName, int Money, int EachExtra, int MaxValue,
        Func<BonusCooldowns, int> Cooldown, string RewardImage, int BonusBuild);

    // In the order the panel lists them. The daily bonus pays its reward for every day of the
    // streak, up to a week; the wheels, the cell and the game bonus show a picture instead of
    // counts because their prize is only known when played.
    private static readonly Item[] Items =
    [
        new("Dl", WatchVideo, "", 1000, 1, 7, c => c.Daily, "", 1),
        new("Ftn", OpenScene, "bonus_hourly", 0, 0, 1, c => c.FortuneWheel, "fortune_wheel", 1),
        new("FtEx", OpenScene, "bonus_hourly_dice", 0, 0, 1, c => c.ExtraDiceWheel, "fortune_wheel_dice", 3),
        new("Hrl", WatchVideo, "", 1000, 0, 1, c => c.Hourly, "", 1),
        new("Cel", OpenScene, "bonus_cell", 0, 0, 1, c => c.Cell, "cell_bonus", 2),
        new("Gm", OpenScene, "bonus_game", 0, 0, 1, c => c.Game, "game_bonus", 2),
    ];

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <param name="language">The game's language code ("ENG", "UA", "GER", "ESP", "RU"); any other gets English.</param>
    public static string Json(string? language, BonusCooldowns cooldowns)
    {
        var texts = BonusListTexts.For(language);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("title", texts.ListTitle);
            json.WriteStartArray("bonus_list");
            foreach (var item in Items)
            {
                var (title, message) = texts.Items[item.TimerName];
                json.WriteStartObject();
                json.WriteString("title", title);
                json.WriteString("message", message);
                json.WriteNumber("money", item.Money);
                json.WriteNumber("extra_double", item.EachExtra);
                json.WriteNumber("extra_six", item.EachExtra);
                json.WriteNumber("extra_untumbra", item.EachExtra);
                json.WriteNumber("extra_jocker", item.EachExtra);
                json.WriteNumber("max_value", item.MaxValue);
                json.WriteString("action", item.Action);
                json.WriteString("scene_name", item.SceneName);
                json.WriteString("button_title", item.Action == WatchVideo ? texts.WatchVideoButton : texts.OpenButton);
                json.WriteString("timer_name", item.TimerName);
                json.WriteNumber("add_time", item.Cooldown(cooldowns));
                json.WriteString("reward_image", item.RewardImage);
                json.WriteBoolean("is_visible", true);
                json.WriteNumber("bonus_build", item.BonusBuild);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
