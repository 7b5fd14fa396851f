/*
 * Checks the dice scoring rules and the labels drawn under the dice. Throws are written as faces
 * joined by dashes, which Faces turns into arrays for DiceRules and DieLabels; a 0 stands for an
 * undecided joker. The cases cover the points and kind of a score, the dead and lit faces, whether
 * a throw scores at all, and the text and bracket of each label. The rules are called as plain
 * functions, so no host or table is needed.
 */
using Vusk.Table.Scoring;

namespace Vusk.Tests.Table;

public sealed class DiceRulesTests
{
    /// <summary>
    /// Three of a face make a set, and each further die adds the set's value again: four twos give
    /// 400, six give 800. Single ones and fives add 100 and 50, so 4-4-4-4-1-1 is 800 plus 200.
    /// Four twos with two threes are not three pairs, and order does not matter to a straight.
    /// </summary>
    [Theory]
    [InlineData("1-2-3-4-5-6", 1000, ScoreKind.Straight)]
    [InlineData("4-6-1-3-5-2", 1000, ScoreKind.Straight)]
    [InlineData("2-2-4-4-6-6", 750, ScoreKind.ThreePairs)]
    [InlineData("1-1-5-5-3-3", 750, ScoreKind.ThreePairs)]
    [InlineData("2-2-2-2-3-3", 400, ScoreKind.ByFace)]
    [InlineData("4-4-4-4-1-1", 1000, ScoreKind.ByFace)]
    [InlineData("1-1-1-1-1-1", 4000, ScoreKind.ByFace)]
    [InlineData("2-2-2-2-2-2", 800, ScoreKind.ByFace)]
    [InlineData("5-5-5-5-5-5", 2000, ScoreKind.ByFace)]
    [InlineData("1-1-1-5-5-5", 1500, ScoreKind.ByFace)]
    [InlineData("5-5-5-5", 1000, ScoreKind.ByFace)]
    [InlineData("6-6-6-6", 1200, ScoreKind.ByFace)]
    [InlineData("1-1", 200, ScoreKind.ByFace)]
    [InlineData("1-1-1", 1000, ScoreKind.ByFace)]
    [InlineData("1-5", 150, ScoreKind.ByFace)]
    [InlineData("2-2-2", 200, ScoreKind.ByFace)]
    [InlineData("3-3-3-4", 300, ScoreKind.ByFace)]
    [InlineData("2", 0, ScoreKind.ByFace)]
    [InlineData("", 0, ScoreKind.ByFace)]
    public void Set_aside_dice_score_their_points_and_kind(string faces, int points, ScoreKind kind)
    {
        var score = DiceRules.Score(Faces(faces));

        Assert.Equal(points, score.Points);
        Assert.Equal(kind, score.Kind);
    }

    [Theory]
    [InlineData("2", "2")]
    [InlineData("2-2", "2")]
    [InlineData("2-2-2-2-3-3", "3")]
    [InlineData("1-5-6-6", "6")]
    [InlineData("1-3-4-5-6-6", "3-4-6")]
    [InlineData("2-2-2", "")]
    [InlineData("1-1-5", "")]
    [InlineData("1-2-3-4-5-6", "")]
    [InlineData("2-2-4-4-6-6", "")]
    public void Twos_threes_fours_and_sixes_short_of_a_set_are_dead(string faces, string dead)
    {
        var score = DiceRules.Score(Faces(faces));

        // Each dead face is listed once in ascending order, however many dice show it; AllScore
        // holds exactly when the list is empty.
        Assert.Equal(Faces(dead), score.DeadFaces);
        Assert.Equal(dead.Length == 0, score.AllScore);
    }

    /// <summary>
    /// Single ones and fives score but light nothing, so 1-1-1-5 gives ones alone when lit faces
    /// are read from sets.
    /// </summary>
    [Theory]
    [InlineData("2-2-2", "2")]
    [InlineData("2-2-2-2-3-3", "2")]
    [InlineData("6-6-6-3-3-3", "3-6")]
    [InlineData("1-1-1-5", "")]
    [InlineData("2", "")]
    [InlineData("1-2-3-4-5-6", "1-2-3-4-5-6")]
    [InlineData("2-2-4-4-6-6", "2-4-6")]
    public void Sets_straights_and_three_pairs_light_their_dice(string faces, string lit)
    {
        Assert.Equal(Faces(lit), DiceRules.Score(Faces(faces)).LitFaces);
    }

    /// <summary>
    /// A joker completes no combination: 0-2-3-4-5-6 is no straight and earns 50 for its five, and
    /// 2-2-4-4-6-0 is not three pairs.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("0-1", 100)]
    [InlineData("0-2-2-2", 200)]
    [InlineData("0-2-3-4-5-6", 50)]
    [InlineData("2-2-4-4-6-0", 0)]
    [InlineData("0-0-2-2-4-4", 0)]
    public void Undecided_joker_scores_nothing_and_is_neither_dead_nor_lit(string faces, int points)
    {
        var score = DiceRules.Score(Faces(faces));

        Assert.Equal(points, score.Points);
        Assert.Equal(ScoreKind.ByFace, score.Kind);
        Assert.DoesNotContain(0, score.DeadFaces);
        Assert.DoesNotContain(0, score.LitFaces);
    }

    [Fact]
    public void Undecided_joker_counts_in_no_face()
    {
        // The counts run from ones to sixes: two ones and one six, so the total is three for four
        // dice.
        Assert.Equal(new FaceCounts(2, 0, 0, 0, 0, 1), DiceRules.CountFaces([0, 1, 6, 1]));
    }

    [Theory]
    [InlineData("2-2-3-3-4-6", false)]
    [InlineData("2-2-3-3-4-4", true)]
    [InlineData("2-2-4-4-6-6", true)]
    [InlineData("2-2-3-3", false)]
    [InlineData("2-2-2", true)]
    [InlineData("6-6-6-6-3", true)]
    [InlineData("2-3-4-6", false)]
    [InlineData("1", true)]
    [InlineData("5-2-3-3", true)]
    [InlineData("2-3-4-6-6-1", true)]
    [InlineData("0", false)]
    [InlineData("0-2-3", false)]
    [InlineData("0-2-2-3-3-4", false)]
    [InlineData("0-5", true)]
    [InlineData("0-4-4-4", true)]
    public void Throw_without_a_scoring_die_is_a_vusk(string faces, bool scores)
    {
        int[] thrown = Faces(faces);

        // The number of dice is passed separately because the counts leave jokers out: 0-2-2-3-3-4
        // has six dice but only five counted faces.
        Assert.Equal(scores, DiceRules.HasScoringDie(DiceRules.CountFaces(thrown), thrown.Length));
    }

    // A label is "-" when hidden, else its text with ":BRACKET" when a bracket shows.
    [Theory]
    [InlineData("1-2-3-4-5-6", "- - 1000:LONG - - -")]
    [InlineData("2-2-4-4-6-6", "- - 750:LONG - - -")]
    [InlineData("1-1-3-3-5-5", "- - 750:LONG - - -")]
    [InlineData("2-2-2-2", "- 200:MEDIUM - 200:SHORT")]
    [InlineData("1-1-1-5", "- 1000:MEDIUM - 50")]
    [InlineData("1-5-5-5-5-5", "100 - 500:MEDIUM - 500:SHORT 500:SHORT")]
    [InlineData("2-1-2-2", "- 100 200:MEDIUM -")]
    [InlineData("2-3-3-5", "? ? ? 50")]
    [InlineData("1-1", "100 100")]
    [InlineData("6", "?")]
    public void Labels_show_each_die_or_set_under_its_bracket(string facesByX, string expected)
    {
        // One label comes back per die, in order of position. For 2-2-2-2 the set's 200 sits under
        // its second die and the fourth die shows its own 200. In 2-1-2-2 the set is split, and
        // its label goes to the middle one of the three twos.
        var labels = DieLabels.PlanLabels(Faces(facesByX));

        Assert.Equal(expected, string.Join(' ', labels.Select(Describe)));
    }

    /// <summary>
    /// Zero reads as a question mark and -1 as no text. 1001 denotes a straight: it reads "1000"
    /// but is shifted, unlike the plain 1000 of three ones.
    /// </summary>
    [Theory]
    [InlineData(0, "?", false)]
    [InlineData(-1, "", false)]
    [InlineData(1001, "1000", true)]
    [InlineData(750, "750", true)]
    [InlineData(1000, "1000", false)]
    [InlineData(50, "50", false)]
    [InlineData(2000, "2000", false)]
    public void Label_text_reads_the_value_and_shifts_for_straight_and_three_pairs(int value, string text, bool shifted)
    {
        Assert.Equal(text, DieLabels.LabelText(value));
        Assert.Equal(shifted, DieLabels.IsLabelShifted(value));
    }

    /// <summary>
    /// Empty input is handled apart, because splitting it would yield one empty part that int.Parse
    /// rejects.
    /// </summary>
    private static int[] Faces(string faces) =>
        faces.Length == 0 ? [] : [.. faces.Split('-').Select(int.Parse)];

    /// <summary>
    /// Hidden is tested first, so its text and bracket are not consulted.
    /// </summary>
    private static string Describe(DieLabel label) =>
        label == DieLabel.Hidden ? "-"
        : label.Bracket == ShowBracket.NONE ? label.Text
        : $"{label.Text}:{label.Bracket}";
}
