namespace Vusk.Protocol;

/// <summary>The seven stakes a duel and a lobby offer may be played for, lowest first.</summary>
public static class DuelStakes
{
    public static IReadOnlyList<int> Steps { get; } = [100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000];

    /// <summary>The step nearest to <paramref name="stake"/>; between two, the lower one.</summary>
    public static int NearestIndex(long stake)
    {
        int nearest = 0;
        for (int i = 1; i < Steps.Count; i++)
            if (Math.Abs(Steps[i] - stake) < Math.Abs(Steps[nearest] - stake)) nearest = i;
        return nearest;
    }

    /// <summary>The highest step <paramref name="chips"/> cover; the first when they cover none.</summary>
    public static int HighestCoveredIndex(long chips)
    {
        int highest = 0;
        for (int i = 1; i < Steps.Count; i++)
            if (Steps[i] <= chips) highest = i;
        return highest;
    }
}
