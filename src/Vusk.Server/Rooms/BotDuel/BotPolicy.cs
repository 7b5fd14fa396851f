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
    /// The dice to set aside from <paramref name="table"/>: the set worth the most in which every die
    /// scores, with fewer dice on a tie so more are left to throw. Empty when none scores.
    /// </summary>
    public static int[] Keep(IReadOnlyList<int> table)
    {
        var best = Array.Empty<int>();
        var bestPoints = 0;
        for (var subset = 1; subset < 1 << table.Count; subset++)
        {
            var faces = Enumerable.Range(0, table.Count).Where(i => (subset & (1 << i)) != 0).Select(i => table[i]).ToArray();
            var score = DiceRules.Score(faces);
            if (score.AllScore && score.Points > 0
                && (score.Points > bestPoints || (score.Points == bestPoints && faces.Length < best.Length)))
            {
                (best, bestPoints) = (faces, score.Points);
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the bot banks <paramref name="move"/>, its dice set aside, with <paramref name="total"/>
    /// banked before it. Six fresh dice after a prize drop are always worth a throw below the aim.
    /// </summary>
    public static bool Banks(Move move, int total, int target, int aim) =>
        move.Points >= Move.MinimumBank
        && (move.Points >= aim || total + move.Points >= target || (!move.IsPrizeDrop && move.DiceToThrow <= FewDiceLeft));
}
