using Vusk.Protocol.Web;
namespace Vusk.Server.Web;

/// <summary>What the web endpoints serve, and where they keep what players post.</summary>
/// <param name="DataFolder">Holds the database of posted messages, votes and push reports, and the players' pictures.</param>
public sealed record WebSettings(string DataFolder)
{
    /// <summary>The base address handed out in the remote settings; null hands out the address the request came to.</summary>
    public string? MainWebLink { get; init; }

    /// <summary>Null answers every location request with "NO DATA".</summary>
    public ServedLocation? Location { get; init; } = ServedLocation.ThisMachine();

    public AdvertiseShowSettings Advertising { get; init; } = new();
    public BonusCooldowns Cooldowns { get; init; } = new();

    /// <summary>Whether clients report failed connections to the game server as messages for the maker.</summary>
    public bool ReportConnectionErrors { get; init; }

    /// <summary>How often a running client fetches the remote settings again.</summary>
    public int FetchRemoteIntervalSeconds { get; init; } = 600;

    /// <summary>How long a client must have been in the background before it fetches them on return.</summary>
    public int FetchRemotePauseIntervalSeconds { get; init; } = 600;

    /// <summary>Gives the time-zone offsets and the times posts are stored with.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
