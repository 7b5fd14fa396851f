namespace Vusk.Server.Web;

/// <summary>The location every player is told they are at; no address is ever looked up elsewhere.</summary>
public sealed record ServedLocation(string City, string Country, string TimeZone, string CountryCode)
{
    /// <summary>
    /// Players of a loopback server sit at this machine, so its own time zone is theirs; a city and
    /// country are only known when an operator sets them.
    /// </summary>
    public static ServedLocation ThisMachine() => new("", "", TimeZoneInfo.Local.Id, "");
}
