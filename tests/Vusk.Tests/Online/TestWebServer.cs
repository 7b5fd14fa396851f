using System.Text.Json;
using Vusk.Tests.Platform;

namespace Vusk.Tests.Online;

/// <summary>
/// The web server's endpoints that the account and the remote settings use, on loopback, with
/// replies the test sets. It answers as the game's web server does, so a test can take the real
/// server's base address instead.
/// </summary>
internal sealed class TestWebServer : IDisposable
{
    public const string BonusListPath = "/tumbra/bonuses_list.php";
    public const string LocationPath = "/time_zone/get_current_location.php";
    public const string TimeZonePath = "/time_zone/time_zone.php";
    public const string TappedPushPath = "/gcm/fcm_receive_message_clicked.php";
    public const string RemoteConfigPath = "/remote_config.json";

    // The list titles and the daily bonus's title as the server writes them in each language.
    public static readonly IReadOnlyDictionary<string, (string Title, string DailyTitle)> ListTexts = new Dictionary<string, (string, string)>
    {
        ["ENG"] = ("Bonuses", "Daily Bonus"),
        ["UA"] = ("Бонуси", "Щоденний бонус"),
        ["GER"] = ("Boni", "Täglicher Bonus"),
        ["ESP"] = ("Bonificaciones", "Bono diario"),
        ["RU"] = ("Бонусы", "Ежедневный бонус"),
    };

    private readonly LoopbackServer server;

    public TestWebServer() => server = new LoopbackServer(Answer);

    public string BaseAddress => server.BaseAddress;
    public IReadOnlyList<LoopbackServer.Request> Requests => server.Requests;
    public IEnumerable<LoopbackServer.Request> RequestsTo(string path) => Requests.Where(r => r.Path == path);

    /// <summary>While set, every request gets this status and no body, as a broken server would.</summary>
    public int? FailWith { get; set; }

    /// <summary>The bonus list's reply for a language; by default the served list in that language.</summary>
    public Func<string, string> BonusList { get; set; } = ServedList;

    public string Location { get; set; } = """{"city":"Lviv","country":"Ukraine","timezone":"Europe/Kyiv","countryCode":"UA"}""";
    public string TimeZone { get; set; } =
        """{"country_code":"UA","zone_name":"Europe/Kyiv","zone_status":"OK","utc_offset":"+02:00","utc_offset_seconds":7200,"utc_dst_offset":"+03:00","utc_dst_offset_seconds":10800}""";
    public string TappedPush { get; set; } = "1";
    public string RemoteConfig { get; set; } = "{}";

    public void Dispose() => server.Dispose();

    public static string ServedList(string language)
    {
        var (title, daily) = ListTexts[language];
        return JsonSerializer.Serialize(new
        {
            title,
            bonus_list = new object[]
            {
                new { title = daily, timer_name = "Dl", action = "watch_video", money = 1000, extra_double = 1, extra_six = 1, extra_untumbra = 1, extra_jocker = 1, max_value = 7, add_time = 72000, is_visible = true, bonus_build = 1 },
                new { title = "Fortune", timer_name = "Ftn", action = "open_scene", scene_name = "bonus_hourly", add_time = 14400, reward_image = "fortune_wheel", is_visible = true, bonus_build = 1 },
            },
        });
    }

    private LoopbackServer.Reply Answer(LoopbackServer.Request request)
    {
        if (FailWith is { } status) return LoopbackServer.Reply.Text("", status);
        string Field(string name) => request.Parts.Single(p => p.Name == name).Text;
        return request.Path switch
        {
            BonusListPath => LoopbackServer.Reply.Text(BonusList(Field("lang"))),
            LocationPath => LoopbackServer.Reply.Text(Location),
            TimeZonePath => LoopbackServer.Reply.Text(TimeZone),
            TappedPushPath => LoopbackServer.Reply.Text(TappedPush),
            RemoteConfigPath => LoopbackServer.Reply.Text(RemoteConfig),
            _ => LoopbackServer.Reply.Text("", 404),
        };
    }
}
