using Vusk.Server.Rooms.Tables;

namespace Vusk.Server.Rooms.Duel;

/// <summary>What a duel room keeps through a restart: the pairing and the game under way.</summary>
[GenerateSerializer, Alias("Vusk.Server.Rooms.Duel.DuelRoomState")]
public sealed class DuelRoomState : HeldRoomState
{
    [Id(0)]
    public DuelPhase Phase { get; set; }

    [Id(1)]
    public DuelPairing? Pairing { get; set; }

    /// <summary>The id the stakes are held under; new for every game.</summary>
    [Id(2)]
    public string GameId { get; set; } = "";

    /// <summary>The owner's seat first, then the taker's.</summary>
    [Id(3)]
    public List<DuelSeat> Players { get; set; } = [];

    [Id(4)]
    public int FirstMover { get; set; }

    [Id(5)]
    public int Mover { get; set; }

    [Id(6)]
    public int Round { get; set; }

    /// <summary>The move in play, as the commands that made it.</summary>
    [Id(7)]
    public List<MoveStep> Steps { get; set; } = [];

    /// <summary>What is left of the mover's time while the clock stands.</summary>
    [Id(8)]
    public TimeSpan MoveLeft { get; set; }

    /// <summary>When the pending vusk was announced.</summary>
    [Id(9)]
    public DateTimeOffset VuskAt { get; set; }

    /// <summary>The pending vusk stands; the turn passes once the rival has seen it.</summary>
    [Id(10)]
    public bool VuskSettled { get; set; }

    /// <summary>The winner's seat, -1 for a game given up with the stakes back.</summary>
    [Id(11)]
    public int Winner { get; set; } = -1;

    /// <summary>Both holds are settled; until then the end is settled again at every activation.</summary>
    [Id(12)]
    public bool Settled { get; set; }

    /// <summary>What each player's hold for the game is, kept apart from the pairing that a new one replaces.</summary>
    [Id(14)]
    public long Stake { get; set; }

    /// <summary>The two first-move faces, owner's first.</summary>
    [Id(13)]
    public int[] FirstMoveFaces { get; set; } = [];
}
