/*
 * Checks the endpoint that names the current location and the one that gives a zone's UTC offset.
 * Settings passed to WebServer.Start fix the location and the clock, so most replies can be
 * compared as exact text. The default case is compared with this machine's own time zone instead.
 */
using System.Text.Json;
using Vusk.Platform;
using Vusk.Server.Web;

namespace Vusk.Tests.Server.Web;

public sealed class TimeZoneEndpointTests
{
    private static readonly ServedLocation Kyiv = new("Kyiv", "Ukraine", "Europe/Kyiv", "UA");

    [Fact]
    public async Task The_location_is_the_served_one()
    {
        await using var web = await WebServer.Start(s => s with { Location = Kyiv });

        string reply = await web.PostText("/time_zone/get_current_location.php", ("lang", "UA"));

        Assert.Equal("""{"city":"Kyiv","country":"Ukraine","timezone":"Europe/Kyiv","countryCode":"UA"}""", reply);
    }

    [Fact]
    public async Task Without_a_served_location_the_location_is_no_data()
    {
        await using var web = await WebServer.Start(s => s with { Location = null });

        Assert.Equal("NO DATA", await web.PostText("/time_zone/get_current_location.php", ("lang", "ENG")));
    }

    [Fact]
    public async Task By_default_the_location_is_in_this_machines_time_zone()
    {
        await using var web = await WebServer.Start();

        using var location = JsonDocument.Parse(await web.PostText("/time_zone/get_current_location.php", ("lang", "ENG")));
        string zone = location.RootElement.GetProperty("timezone").GetString()!;
        // The zone from the first reply is posted to the second endpoint, as a check that the two
        // fit together.
        using var answer = JsonDocument.Parse(await web.PostText("/time_zone/time_zone.php", ("zone_name", zone)));

        Assert.Equal(TimeZoneInfo.Local.Id, zone);
        Assert.Equal((int)TimeZoneInfo.Local.GetUtcOffset(DateTimeOffset.UtcNow).TotalSeconds,
            answer.RootElement.GetProperty("utc_offset_seconds").GetInt32());
    }

    /// <summary>
    /// The total offset includes daylight saving time: Kyiv in July has 7200 + 3600 = 10800
    /// seconds, in January just 7200. St. John's tests a negative half hour, -3.5 × 3600 = -12600.
    /// Etc names have their sign reversed, so GMT-5 is +05:00. The country code is filled for the
    /// served location's zone and empty for the others.
    /// </summary>
    [Theory]
    [InlineData("Europe/Kyiv", 2026, 7, "UA", "+03:00", 10800, "+01:00", 3600)]
    [InlineData("Europe/Kyiv", 2026, 1, "UA", "+02:00", 7200, "+00:00", 0)]
    [InlineData("America/St_Johns", 2026, 1, "", "-03:30", -12600, "+00:00", 0)]
    [InlineData("Etc/GMT-5", 2026, 7, "", "+05:00", 18000, "+00:00", 0)]
    public async Task The_time_zone_has_the_offset_its_clocks_show_now(string zone, int year, int month,
        string countryCode, string offset, int offsetSeconds, string dstOffset, int dstSeconds)
    {
        // Noon on the 15th of January or July is far from any clock change in these zones.
        var clock = new ManualTimeProvider(new DateTimeOffset(year, month, 15, 12, 0, 0, TimeSpan.Zero));
        await using var web = await WebServer.Start(s => s with { Location = Kyiv, Clock = clock });

        string reply = await web.PostText("/time_zone/time_zone.php", ("zone_name", zone));

        // The expected text goes through the same serializer because its default encoder escapes
        // the plus sign, and the dictionary is written in the order of its entries.
        Assert.Equal(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["country_code"] = countryCode, ["zone_name"] = zone, ["zone_status"] = "OK",
            ["utc_offset"] = offset, ["utc_offset_seconds"] = offsetSeconds,
            ["utc_dst_offset"] = dstOffset, ["utc_dst_offset_seconds"] = dstSeconds,
        }), reply);
    }

    /// <summary>
    /// An empty or well-formed but unknown name gives NO DATA. Dot segments, a leading or doubled
    /// slash and a trailing space give the error text. Both come with a success status, since
    /// PostText throws on any other.
    /// </summary>
    [Theory]
    [InlineData("Mars/Olympus_Mons", "NO DATA")]
    [InlineData("", "NO DATA")]
    [InlineData("../../../etc/passwd", "ERROR: not a time-zone name")]
    [InlineData("Europe/../../../etc/passwd", "ERROR: not a time-zone name")]
    [InlineData("/etc/localtime", "ERROR: not a time-zone name")]
    [InlineData("Europe//Kyiv", "ERROR: not a time-zone name")]
    [InlineData("Europe/Kyiv ", "ERROR: not a time-zone name")]
    public async Task A_zone_name_that_is_unknown_or_no_name_gets_no_offset(string zone, string reply)
    {
        await using var web = await WebServer.Start();

        Assert.Equal(reply, await web.PostText("/time_zone/time_zone.php", ("zone_name", zone)));
    }
}
