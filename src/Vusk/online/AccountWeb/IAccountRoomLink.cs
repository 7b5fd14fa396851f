namespace Vusk.Online.AccountWeb;

/// <summary>What the account's web requests need of the account room's connection. Used on the main loop.</summary>
public interface IAccountRoomLink
{
    /// <summary>A connection to the account room has been made in this run (it may have dropped since).</summary>
    bool HasConnection { get; }

    /// <summary>The connection is up now.</summary>
    bool IsConnected { get; }

    /// <summary>Sends "USER_LOCATION"; called only while connected.</summary>
    void SendUserLocation(string city, string country, string countryCode);

    /// <summary>Sends "USER_TIME_ZONE"; called only while connected.</summary>
    void SendUserTimeZone(int offsetSeconds, string offset);
}
