/*
 * Fixes the reply's member names as compile-time constants, usable as switch labels; a changed
 * value reaches other assemblies only when they are rebuilt.
 */
namespace Vusk.Protocol.Web;

/// <summary>The members of the time-zone reply, in their order.</summary>
public static class TimeZoneKeys
{
    public const string CountryCode = "country_code";
    public const string ZoneName = "zone_name";
    public const string ZoneStatus = "zone_status";
    public const string UtcOffset = "utc_offset";
    public const string UtcOffsetSeconds = "utc_offset_seconds";
    public const string UtcDstOffset = "utc_dst_offset";
    public const string UtcDstOffsetSeconds = "utc_dst_offset_seconds";
}
