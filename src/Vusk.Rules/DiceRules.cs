namespace Vusk.Rules;

/// <summary>The scoring rules of the dice table, shared by the tables and the server.</summary>
public static class DiceRules
{
    public const int StraightPoints = 1000;
    public const int ThreePairsPoints = 750;

    /// <summary>Faces that score only as three or more of a kind.</summary>
    private static readonly int[] SetOnlyFaces = [2, 3, 4, 6];

    /// <summary>Counts the faces 1 to 6 of <paramref name="faces"/>; face 0, the undecided joker, counts in none.</summary>
    public static FaceCounts CountFaces(IEnumerable<int> faces)
    {
        var counts = new int[7];
        foreach (int face in faces)
        {
            if (face is < 0 or > 6)
                throw new ArgumentOutOfRangeException(nameof(faces), face, "A die shows 0 (joker) to 6.");
            counts[face]++;
        }
        return new FaceCounts(counts[1], counts[2], counts[3], counts[4], counts[5], counts[6]);
    }

    /// <summary>The score of the dice set aside from the current throw.</summary>
    public static SetAsideScore Score(IReadOnlyCollection<int> faces) => Score(CountFaces(faces), faces.Count);

    /// <param name="diceCount">Dice set aside, joker dice included.</param>
    public static SetAsideScore Score(FaceCounts counts, int diceCount)
    {
        int[] present = [.. Enumerable.Range(1, 6).Where(face => counts[face] > 0)];

        if (present.Length == 6 && present.All(face => counts[face] == 1))
            return new SetAsideScore(StraightPoints, ScoreKind.Straight, present, []);

        // Counting faces, not dice, keeps an undecided joker from completing the pairs.
        if (diceCount == 6 && present.Length == 3 && present.All(face => counts[face] == 2))
            return new SetAsideScore(ThreePairsPoints, ScoreKind.ThreePairs, present, []);

        int points = counts.One >= 3 ? 1000 * (counts.One - 2) : 100 * counts.One;
        points += counts.Five >= 3 ? 500 * (counts.Five - 2) : 50 * counts.Five;

        var lit = new List<int>();
        var dead = new List<int>();
        foreach (int face in SetOnlyFaces)
        {
            int count = counts[face];
            if (count >= 3)
            {
                points += 100 * face * (count - 2);
                lit.Add(face);
            }
            else if (count > 0)
            {
                dead.Add(face);
            }
        }
        return new SetAsideScore(points, ScoreKind.ByFace, lit, dead);
    }

    /// <summary>Whether the throw holds any die that can be set aside; false is a vusk.</summary>
    /// <param name="countDropped">Dice in the throw, joker dice included.</param>
    public static bool HasScoringDie(FaceCounts counts, int countDropped)
    {
        if (counts.One > 0 || counts.Five > 0)
            return true;
        if (SetOnlyFaces.Any(face => counts[face] >= 3))
            return true;
        // Only three pairs are left, and they need the whole throw of six.
        return countDropped == 6 && SetOnlyFaces.All(face => counts[face] is 0 or 2);
    }
}
