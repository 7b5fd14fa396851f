namespace Vusk.Protocol.Web;

/// <summary>The members of the location reply.</summary>
public static class LocationKeys
{
    public const string City = "city";
    public const string Country = "country";
    public const string TimeZone = "timezone";
    public const string CountryCode = "countryCode";
}
