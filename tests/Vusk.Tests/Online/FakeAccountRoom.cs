using Vusk.Online.AccountWeb;

namespace Vusk.Tests.Online;

/// <summary>The account room as the web requests see it: up or down as the test sets it, recording the two sends.</summary>
internal sealed class FakeAccountRoom : IAccountRoomLink
{
    public bool HasConnection { get; set; } = true;
    public bool IsConnected { get; set; } = true;
    public List<string> Sent { get; } = [];

    public void SendUserLocation(string city, string country, string countryCode) =>
        Sent.Add($"USER_LOCATION {city};{country};False;{countryCode}");

    public void SendUserTimeZone(int offsetSeconds, string offset) => Sent.Add($"USER_TIME_ZONE {offsetSeconds};{offset}");
}
