namespace Vusk.Server.Rooms.Duel;

/// <summary>Where a duel room stands.</summary>
public enum DuelPhase
{
    /// <summary>No pairing: the room admits nobody.</summary>
    Idle,
    /// <summary>Paired: waiting for both players to come in.</summary>
    Gathering,
    /// <summary>The stakes are being held; the game has its id.</summary>
    Starting,
    /// <summary>The first-move panel runs.</summary>
    Deciding,
    Playing,
    /// <summary>The mover's throw was a vusk: the room waits for the answer, then passes the turn.</summary>
    Vusk,
    /// <summary>The target was reached; a rematch may be accepted.</summary>
    Over,
    /// <summary>The game ended with no rematch to come.</summary>
    Ended,
}
