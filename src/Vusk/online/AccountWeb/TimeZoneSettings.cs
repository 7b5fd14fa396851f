using Vusk.Platform;
using Vusk.Protocol.Web;

namespace Vusk.Online.AccountWeb;

/// <summary>The web server's time-zone reply; the offset is what the game server is told.</summary>
public sealed record TimeZoneSettings
{
    public string country_code { get; init; } = "";
    public string zone_name { get; init; } = "";
    public string zone_status { get; init; } = "";
    public string utc_offset { get; init; } = "";
    public int utc_offset_seconds { get; init; }
    public string utc_dst_offset { get; init; } = "";
    public int utc_dst_offset_seconds { get; init; }

    /// <summary>
    /// The settings of a reply; null, with a log line, when it is not a JSON object or has no
    /// readable "utc_offset_seconds", since a guessed offset would be passed on as the player's.
    /// </summary>
    public static TimeZoneSettings? Parse(string text)
    {
        const string where = "Time zone";
        if (ReplyJson.Object(text) is not { } o)
        {
            Engine.Log.Warning($"{where}: the reply '{ReplyJson.Shorten(text)}' is not a JSON object; it is ignored.");
            return null;
        }
        if (!o.TryGetProperty(TimeZoneKeys.UtcOffsetSeconds, out var seconds) || !ReplyJson.TryInt(seconds, out int offsetSeconds))
        {
            Engine.Log.Warning($"{where}: the reply has no whole number '{TimeZoneKeys.UtcOffsetSeconds}'; it is ignored.");
            return null;
        }
        return new TimeZoneSettings
        {
            country_code = ReplyJson.Text(o, TimeZoneKeys.CountryCode, "", where),
            zone_name = ReplyJson.Text(o, TimeZoneKeys.ZoneName, "", where),
            zone_status = ReplyJson.Text(o, TimeZoneKeys.ZoneStatus, "", where),
            utc_offset = ReplyJson.Text(o, TimeZoneKeys.UtcOffset, "", where),
            utc_offset_seconds = offsetSeconds,
            utc_dst_offset = ReplyJson.Text(o, TimeZoneKeys.UtcDstOffset, "", where),
            utc_dst_offset_seconds = ReplyJson.Int(o, TimeZoneKeys.UtcDstOffsetSeconds, 0, where),
        };
    }
}
