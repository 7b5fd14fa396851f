using System.Globalization;
using System.Text.Json;
using Vusk.Protocol.Web;

namespace Vusk.Server.Web;

/// <summary>
/// The time-zone request, answered from this machine's own time-zone database. The offset is the
/// one the zone's clocks show now; the daylight-saving offset is the part of it that daylight
/// saving adds (zero outside it).
/// </summary>
internal static class TimeZoneAnswer
{
    public static string For(string? zoneName, ServedLocation? location, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(zoneName)) return WebReplyTexts.NoData;
        var zone = Find(zoneName);
        if (zone is null) return IsZoneName(zoneName) ? WebReplyTexts.NoData : WebReplyTexts.ErrorPrefix + "not a time-zone name";

        var offset = zone.GetUtcOffset(now);
        var daylight = zone.IsDaylightSavingTime(now) ? offset - zone.BaseUtcOffset : TimeSpan.Zero;
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            [TimeZoneKeys.CountryCode] = location?.TimeZone == zoneName ? location.CountryCode : "",
            [TimeZoneKeys.ZoneName] = zoneName,
            [TimeZoneKeys.ZoneStatus] = "OK",
            [TimeZoneKeys.UtcOffset] = OffsetText(offset),
            [TimeZoneKeys.UtcOffsetSeconds] = (int)offset.TotalSeconds,
            [TimeZoneKeys.UtcDstOffset] = OffsetText(daylight),
            [TimeZoneKeys.UtcDstOffsetSeconds] = (int)daylight.TotalSeconds,
        });
    }

    private static TimeZoneInfo? Find(string zoneName)
    {
        // The machine's own zone is known without a look in the database, whatever its name.
        if (zoneName == TimeZoneInfo.Local.Id) return TimeZoneInfo.Local;
        return IsZoneName(zoneName) && TimeZoneInfo.TryFindSystemTimeZoneById(zoneName, out var zone) ? zone : null;
    }

    // A zone name picks a file of the time-zone database, so each of its parts must be a plain name.
    private static bool IsZoneName(string zoneName) => zoneName.Split('/').All(RequestName.IsSafe);

    private static string OffsetText(TimeSpan offset) =>
        (offset < TimeSpan.Zero ? "-" : "+") + offset.Duration().ToString(@"hh\:mm", CultureInfo.InvariantCulture);
}
