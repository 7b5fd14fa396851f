using Vusk.Rules;

namespace Vusk.Server.Rooms.Tables;

/// <summary>One player of an online table game, stored: the banked total, the vusks in a row and the extras used.</summary>
[GenerateSerializer, Alias("Vusk.Server.Rooms.Tables.TablePlayer")]
public sealed class TablePlayer
{
    [Id(0)]
    public string UserId { get; set; } = "";

    /// <summary>The points banked in this game; a vusk penalty may take it below zero.</summary>
    [Id(1)]
    public int Total { get; set; }

    /// <summary>Vusks since the last bank or double.</summary>
    [Id(2)]
    public int VusksInRow { get; set; }

    /// <summary>The message types of the extras used in this game, each at most once.</summary>
    [Id(3)]
    public List<string> ExtrasUsed { get; set; } = [];

    /// <summary>Whether the vusk now pending is the one that costs the penalty.</summary>
    public bool VuskCostsPenalty => Vusks.NextCostsPenalty;

    /// <summary>The total once the pending vusk is settled.</summary>
    public int TotalAfterVusk => Total - Vusks.NextCost;

    // Stored as its count alone, under the name stored games were written with.
    private VuskStreak Vusks
    {
        get => new(VusksInRow);
        set => VusksInRow = value.Count;
    }

    public void Bank(int points)
    {
        Total += points;
        Vusks = VuskStreak.None;
    }

    public void SettleVusk()
    {
        Total = TotalAfterVusk;
        Vusks = Vusks.AfterVusk();
    }
}
