namespace Vusk.Platform;

/// <summary>Why a step with the game server did not succeed.</summary>
public enum MultiplayerFailure
{
    /// <summary>No connection could be made: nothing listens there, the host is unknown, or it did not answer in time.</summary>
    Unreachable,

    /// <summary>The server answered no: wrong credentials, or a room it will not let this client in.</summary>
    Refused,

    /// <summary>The connection ended before the answer came.</summary>
    ConnectionLost,

    /// <summary>The connection is up but the answer did not come in time.</summary>
    TimedOut,
}
