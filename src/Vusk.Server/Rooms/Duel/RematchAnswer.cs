namespace Vusk.Server.Rooms.Duel;

/// <summary>What an "ACCEPT_REMATCH" comes to.</summary>
public enum RematchAnswer
{
    /// <summary>The rival can no longer accept: the sender is refused.</summary>
    Refused,
    /// <summary>Accepted; the rival has not answered yet.</summary>
    Waiting,
    /// <summary>Both accepted.</summary>
    Both,
}
