namespace Vusk.Rules;

/// <summary>
/// A player's vusks in a row, with no bank or double between them: the third costs
/// <see cref="Penalty"/> points of the game's total and starts the count again. A vusk the
/// untumbra undid never stood, so it does not count.
/// </summary>
public readonly record struct VuskStreak(int Count)
{
    public const int Penalty = 1000;
    public const int VusksForPenalty = 3;

    /// <summary>No vusk since the last bank or double.</summary>
    public static VuskStreak None => default;

    /// <summary>Whether the next vusk to stand is the one that costs the penalty.</summary>
    public bool NextCostsPenalty => Count + 1 >= VusksForPenalty;

    /// <summary>What the next vusk to stand takes from the game's total.</summary>
    public int NextCost => NextCostsPenalty ? Penalty : 0;

    /// <summary>The streak once a vusk stands.</summary>
    public VuskStreak AfterVusk() => NextCostsPenalty ? None : new(Count + 1);
}
