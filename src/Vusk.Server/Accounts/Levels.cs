namespace Vusk.Server.Accounts;

/// <summary>Levels from experience: level 0 below 1000, level L from 1000 x 2^(L-1); reaching L pays L x 10 000 chips.</summary>
public static class Levels
{
    public const int ChipsPerLevel = 10_000;

    public static int Of(int experience)
    {
        var level = 0;
        while (level < 31 && experience >= 1000L << level)
        {
            level++;
        }
        return level;
    }

    /// <summary>The level-up chips of every level above <paramref name="paid"/> up to <paramref name="reached"/>.</summary>
    public static long ChipsBetween(int paid, int reached)
    {
        long chips = 0;
        for (var level = paid + 1; level <= reached; level++)
        {
            chips += (long)level * ChipsPerLevel;
        }
        return chips;
    }
}
