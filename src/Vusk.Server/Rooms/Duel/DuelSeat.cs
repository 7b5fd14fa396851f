using Vusk.Server.Rooms.Tables;

namespace Vusk.Server.Rooms.Duel;

/// <summary>One of the two players of a duel, stored.</summary>
[GenerateSerializer, Alias("Vusk.Server.Rooms.Duel.DuelSeat")]
public sealed class DuelSeat
{
    [Id(0)]
    public TablePlayer Player { get; set; } = new();

    /// <summary>The skins asked for in the join; shown to the rival only when owned.</summary>
    [Id(1)]
    public string DiceSkin { get; set; } = "";

    [Id(2)]
    public string CupSkin { get; set; } = "";

    /// <summary>In the room for the game to start.</summary>
    [Id(3)]
    public bool Joined { get; set; }

    /// <summary>Sent "LEAVE_GAME": a close of the connection now forfeits at once.</summary>
    [Id(4)]
    public bool Leaving { get; set; }

    /// <summary>Lost the connection mid-game and has not come back yet.</summary>
    [Id(5)]
    public bool Away { get; set; }

    [Id(6)]
    public bool AcceptedRematch { get; set; }

    /// <summary>Can no longer accept a rematch: declined, gone, or cannot cover the stake.</summary>
    [Id(7)]
    public bool OutOfRematch { get; set; }

    public string UserId => Player.UserId;
}
