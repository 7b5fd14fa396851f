namespace Vusk.Server.Rooms.Tables;

/// <summary>
/// The waits of the online tables. The defaults are the game's own, the ones the client counts
/// with; tests shorten them.
/// </summary>
public sealed record TableTimings
{
    public TimeSpan NormalMove { get; init; } = TimeSpan.FromSeconds(30);

    public TimeSpan FastMove { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>A move times out this long after its ring ran empty, so a bank sent at the last moment still counts.</summary>
    public TimeSpan MoveGrace { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long both players have to come into the room once paired.</summary>
    public TimeSpan StartWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The first-move panel's dice roll this long before the first mover is named.</summary>
    public TimeSpan FirstMoveDecide { get; init; } = TimeSpan.FromSeconds(4.5);

    /// <summary>How long the room waits for the mover's answer to a vusk.</summary>
    public TimeSpan VuskWait { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The rival's table shows a vusk this long before the turn may pass.</summary>
    public TimeSpan VuskShown { get; init; } = TimeSpan.FromSeconds(3.5);

    /// <summary>How long a player who lost the connection has to come back into the game.</summary>
    public TimeSpan ReconnectWindow { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long after the end a rematch may be accepted.</summary>
    public TimeSpan RematchWindow { get; init; } = TimeSpan.FromSeconds(12);

    public TimeSpan MoveTime(bool fastGame) => fastGame ? FastMove : NormalMove;
}
