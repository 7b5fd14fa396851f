using System.Collections.Concurrent;
using Vusk.Rules;

namespace Vusk.Server.Rooms.BotDuel;

/// <summary>How the bot plays a move: it keeps only scoring dice, and banks once the move is worth it.</summary>
public static class BotPolicy
{
    /// <summary>The bank a move aims for is drawn at random in this range each move.</summary>
    public const int LowestAim = 400;

    public const int HighestAim = 500;

    /// <summary>Banked this close to the end, the few dice left are not worth the risk.</summary>
    public const int FewDiceLeft = 2;

    /// <summary>
    /// The best set for each count of faces thrown. A set's worth depends only on its faces, and there
    /// are a few hundred ways to throw six dice at most, so each is worked out once per process:
    /// bots and bench players choose at every throw.
    /// </summary>
    private static readonly ConcurrentDictionary<FaceCounts, FaceCounts> bestSets = new();

    /// <summary>
    /// The dice to set aside from <paramref name="table"/>, in its order: the set worth the most in
    /// which every die scores, with fewer dice on a tie so more are left to throw. Empty when none scores.
    /// </summary>
    public static int[] Keep(IReadOnlyList<int> table)
    {
        var best = bestSets.GetOrAdd(DiceRules.CountFaces(table), BestSet);
        var left = new int[7];
        for (var face = 1; face <= 6; face++)
        {
            left[face] = best[face];
        }
        var kept = new List<int>(6);
        foreach (var face in table)
        {
            if (face is >= 1 and <= 6 && left[face] > 0)
            {
                left[face]--;
                kept.Add(face);
            }
        }
        return [.. kept];
    }

    /// <summary>Tries every count of every face thrown, each once.</summary>
    private static FaceCounts BestSet(FaceCounts thrown)
    {
        var taken = new int[7];
        var best = default(FaceCounts);
        var (bestPoints, bestDice) = (0, 0);
        while (NextSet(taken, thrown))
        {
            var set = new FaceCounts(taken[1], taken[2], taken[3], taken[4], taken[5], taken[6]);
            var dice = taken.Sum();
            var score = DiceRules.Score(set, dice);
            if (score.AllScore && score.Points > 0 && (score.Points > bestPoints || (score.Points == bestPoints && dice < bestDice)))
            {
                (best, bestPoints, bestDice) = (set, score.Points, dice);
            }
        }
        return best;
    }

    /// <summary>Counts on to the next set of <paramref name="thrown"/>, as an odometer over the faces; false once all were seen.</summary>
    private static bool NextSet(int[] taken, FaceCounts thrown)
    {
        for (var face = 1; face <= 6; face++)
        {
            if (taken[face] < thrown[face])
            {
                taken[face]++;
                return true;
            }
            taken[face] = 0;
        }
        return false;
    }

    /// <summary>
    /// Whether the bot banks <paramref name="move"/>, its dice set aside, with <paramref name="total"/>
    /// banked before it. Six fresh dice after a prize drop are always worth a throw below the aim.
    /// </summary>
    public static bool Banks(Move move, int total, int target, int aim) =>
        move.Points >= Move.MinimumBank
        && (move.Points >= aim || total + move.Points >= target || (!move.IsPrizeDrop && move.DiceToThrow <= FewDiceLeft));
}
