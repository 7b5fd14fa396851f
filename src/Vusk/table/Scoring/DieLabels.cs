using System.Globalization;

namespace Vusk.Table.Scoring;

/// <summary>What each die set aside shows under it: points and bracket.</summary>
public static class DieLabels
{
    /// <summary>Label value of a straight; it reads "1000" but differs from a triple of ones.</summary>
    public const int StraightLabel = 1001;
    public const int ThreePairsLabel = 750;

    /// <summary>The value the labels are planned from: 1001 for a straight, 750 for three pairs, else 1.</summary>
    public static int LabelScore(SetAsideScore score) => score.Kind switch
    {
        ScoreKind.Straight => StraightLabel,
        ScoreKind.ThreePairs => ThreePairsLabel,
        _ => 1,
    };

    /// <summary>Labels for the dice set aside from the current throw, one per die in the given order.</summary>
    /// <param name="facesByX">The dice's faces, left to right as they lie.</param>
    public static IReadOnlyList<DieLabel> PlanLabels(IReadOnlyList<int> facesByX) =>
        PlanLabels(facesByX, LabelScore(DiceRules.Score(facesByX)));

    /// <param name="countScore"><see cref="StraightLabel"/>, <see cref="ThreePairsLabel"/>, or any other
    /// value to label face by face.</param>
    public static IReadOnlyList<DieLabel> PlanLabels(IReadOnlyList<int> facesByX, int countScore)
    {
        var labels = Enumerable.Repeat(DieLabel.Hidden, facesByX.Count).ToArray();

        if (countScore is StraightLabel or ThreePairsLabel)
        {
            // One long bracket under the third die spans all six.
            if (labels.Length > 2)
                labels[2] = new DieLabel(countScore, ShowBracket.LONG);
            return labels;
        }

        for (int face = 1; face <= 6; face++)
        {
            int[] dice = [.. Enumerable.Range(0, facesByX.Count).Where(i => facesByX[i] == face)];
            int singleDiePoints = face switch { 1 => 100, 5 => 50, _ => 0 };
            int setPoints = face == 1 ? 1000 : 100 * face;

            for (int n = 0; n < dice.Length; n++)
            {
                labels[dice[n]] = dice.Length <= 2
                    ? new DieLabel(singleDiePoints, ShowBracket.NONE)
                    : n switch
                    {
                        // The medium bracket spans the triple; each further die shows what it adds.
                        0 or 2 => DieLabel.Hidden,
                        1 => new DieLabel(setPoints, ShowBracket.MEDIUM),
                        _ => new DieLabel(setPoints, ShowBracket.SHORT),
                    };
            }
        }
        return labels;
    }

    /// <summary>The text a points label shows for <paramref name="value"/>.</summary>
    public static string LabelText(int value) => value switch
    {
        0 => "?",
        -1 => "",
        StraightLabel => "1000",
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Straight and three-pairs labels sit shifted right, centred under the long bracket.</summary>
    public static bool IsLabelShifted(int value) => value is StraightLabel or ThreePairsLabel;
}
