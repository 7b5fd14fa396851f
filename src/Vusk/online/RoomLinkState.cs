namespace Vusk.Online;

/// <summary>Where a <see cref="RoomLink"/> stands.</summary>
public enum RoomLinkState
{
    /// <summary>Not opened, or closed by its owner: nothing runs.</summary>
    Closed,

    /// <summary>An attempt is authenticating or joining.</summary>
    Connecting,

    /// <summary>An attempt failed on the way; the next one starts after the pause.</summary>
    Waiting,

    /// <summary>The room is joined.</summary>
    Joined,

    /// <summary>The joined room was lost; the owner decides when to rejoin.</summary>
    Dropped,

    /// <summary>The server refused the credentials; no attempt runs until the owner opens the link again.</summary>
    Refused,
}
