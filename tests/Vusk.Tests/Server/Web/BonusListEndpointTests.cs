/*
 * Posts a language to the bonus list endpoint and checks the JSON that comes back: its wording,
 * the order of its keys, the fallback to English and the cooldowns taken from the settings. Each
 * test starts its own web server, and Fetch turns a reply into a JSON element that the assertions
 * walk through. Bonuses are told apart by their timer_name.
 */
using System.Text.Json;
using Vusk.Server.Web;

namespace Vusk.Tests.Server.Web;

public sealed class BonusListEndpointTests
{
    /// <summary>
    /// Inside this class Path means this route and hides System.IO.Path.
    /// </summary>
    private const string Path = "/tumbra/bonuses_list.php";

    /// <summary>
    /// The order counts, because the keys of each item are compared with this array as a sequence.
    /// </summary>
    private static readonly string[] ItemKeys =
    [
        "title", "message", "money", "extra_double", "extra_six", "extra_untumbra", "extra_jocker", "max_value",
        "action", "scene_name", "button_title", "timer_name", "add_time", "reward_image", "is_visible", "bonus_build",
    ];

    private static async Task<JsonElement> Fetch(WebServer web, params (string, string)[] fields)
    {
        using var document = JsonDocument.Parse(await web.PostText(Path, fields));
        // The clone outlives the document, whose disposal would make its own elements unusable.
        return document.RootElement.Clone();
    }

    [Theory]
    [InlineData("ENG", "Bonuses", "Watch Video", "Open")]
    [InlineData("UA", "Бонуси", "Дивитися відео", "Відкрити")]
    [InlineData("GER", "Boni", "Video ansehen", "Öffnen")]
    [InlineData("ESP", "Bonificaciones", "Ver vídeo", "Abrir")]
    [InlineData("RU", "Бонусы", "Смотреть видео", "Открыть")]
    public async Task Each_language_gets_the_six_bonuses_in_its_own_words(string lang, string title, string watchButton, string openButton)
    {
        await using var web = await WebServer.Start();

        var list = await Fetch(web, ("lang", lang));

        Assert.Equal(["title", "bonus_list"], list.EnumerateObject().Select(m => m.Name));
        Assert.Equal(title, list.GetProperty("title").GetString());
        var items = list.GetProperty("bonus_list").EnumerateArray().ToList();
        // The bonuses must come in this order, not merely all be present.
        Assert.Equal(["Dl", "Ftn", "FtEx", "Hrl", "Cel", "Gm"], items.Select(i => i.GetProperty("timer_name").GetString()));
        Assert.All(items, item =>
        {
            Assert.Equal(ItemKeys, item.EnumerateObject().Select(m => m.Name));
            Assert.True(item.GetProperty("is_visible").GetBoolean());
            Assert.NotEmpty(item.GetProperty("title").GetString()!);
            Assert.NotEmpty(item.GetProperty("message").GetString()!);
            // The button text follows the action: watch_video gets the watch wording, and every
            // other action the open wording.
            string expectedButton = item.GetProperty("action").GetString() == "watch_video" ? watchButton : openButton;
            Assert.Equal(expectedButton, item.GetProperty("button_title").GetString());
        });
    }

    [Fact]
    public async Task The_five_languages_share_no_title_and_every_reward_value()
    {
        await using var web = await WebServer.Start();
        var lists = new List<JsonElement>();
        foreach (var lang in new[] { "ENG", "UA", "GER", "ESP", "RU" })
            lists.Add(await Fetch(web, ("lang", lang)));

        // Gives the list title first, then the title and message of each bonus, so six bonuses
        // make 13 strings.
        static IEnumerable<string> Words(JsonElement list) => list.GetProperty("bonus_list").EnumerateArray()
            .SelectMany(i => new[] { i.GetProperty("title").GetString()!, i.GetProperty("message").GetString()! })
            .Prepend(list.GetProperty("title").GetString()!);
        // Gives one comma-joined string per bonus from all fields except the three translated
        // ones, so a changed reward, timer or image in one language shows up.
        static IEnumerable<string> Values(JsonElement list) => list.GetProperty("bonus_list").EnumerateArray()
            .Select(i => string.Join(",", i.EnumerateObject()
                .Where(m => m.Name is not ("title" or "message" or "button_title")).Select(m => m.Value.ToString())));

        var titles = lists.Select(l => l.GetProperty("title").GetString()).ToList();
        Assert.Equal(titles.Count, titles.Distinct().Count());
        // Starting b after a compares each pair once, which makes 10 pairs for five languages.
        for (int a = 0; a < lists.Count; a++)
            for (int b = a + 1; b < lists.Count; b++)
            {
                // Sequences count as different as soon as one string differs, so this alone would
                // not catch a single text left untranslated.
                Assert.NotEqual(Words(lists[a]), Words(lists[b]));
                Assert.Equal(Values(lists[a]), Values(lists[b]));
            }
    }

    [Theory]
    [InlineData("FR")]
    [InlineData("")]
    [InlineData(null)]
    public async Task Any_other_language_gets_the_english_list(string? lang)
    {
        await using var web = await WebServer.Start();
        string english = await web.PostText(Path, ("lang", "ENG"));

        // Null stands for a form without any lang field. An unrelated field is posted instead, so
        // the body is still a form with content.
        string reply = lang is null ? await web.PostText(Path, ("other", "x")) : await web.PostText(Path, ("lang", lang));

        Assert.Equal(english, reply);
    }

    [Fact]
    public async Task Each_bonus_states_the_served_cooldown_and_its_reward()
    {
        // Six different numbers make a cooldown served under the wrong timer visible.
        var cooldowns = new BonusCooldowns { Daily = 1, Hourly = 2, FortuneWheel = 3, ExtraDiceWheel = 4, Cell = 5, Game = 6 };
        await using var web = await WebServer.Start(s => s with { Cooldowns = cooldowns });

        // ToDictionary throws on a repeated timer_name, so this also checks that the names are
        // unique.
        var items = (await Fetch(web, ("lang", "ENG"))).GetProperty("bonus_list").EnumerateArray()
            .ToDictionary(i => i.GetProperty("timer_name").GetString()!);

        // Dictionaries are compared by key, so the order of the bonuses plays no part here.
        Assert.Equal(new Dictionary<string, int> { ["Dl"] = 1, ["Hrl"] = 2, ["Ftn"] = 3, ["FtEx"] = 4, ["Cel"] = 5, ["Gm"] = 6 },
            items.ToDictionary(i => i.Key, i => i.Value.GetProperty("add_time").GetInt32()));
        var daily = items["Dl"];
        Assert.Equal((1000, 1, 1, 1, 1, 7), (daily.GetProperty("money").GetInt32(), daily.GetProperty("extra_double").GetInt32(),
            daily.GetProperty("extra_six").GetInt32(), daily.GetProperty("extra_untumbra").GetInt32(),
            daily.GetProperty("extra_jocker").GetInt32(), daily.GetProperty("max_value").GetInt32()));
        Assert.Equal(("open_scene", "bonus_hourly_dice", "fortune_wheel_dice", 3), (items["FtEx"].GetProperty("action").GetString(),
            items["FtEx"].GetProperty("scene_name").GetString(), items["FtEx"].GetProperty("reward_image").GetString(),
            items["FtEx"].GetProperty("bonus_build").GetInt32()));
    }
}
