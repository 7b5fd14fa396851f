namespace Vusk.Protocol;

/// <summary>The seven stakes a duel may be played for, in chips, lowest first: the stake screen's steps and all a lobby accepts.</summary>
public static class DuelStakes
{
    public static IReadOnlyList<int> All { get; } = [100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000];

    public static bool IsStake(long chips) => chips is > 0 and <= int.MaxValue && All.Contains((int)chips);
}
