using System.Globalization;
using Vusk.Shell;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using Vusk.Table.Core;
using Vusk.Table.LevelBar;
using Vusk.Table.Local;

namespace Vusk.Table.ScoreCard;

/// <summary>
/// The card of the local tables: it keeps the round's score itself, adds it to the game total
/// when the turn is banked and takes 1000 points for the third vusk in a row. The total always
/// includes the points of the turn in play.
/// </summary>
public sealed class ScoreLocal : Score
{
    /// <summary>The tables pass this for a vusk.</summary>
    public const int VuskScore = -100;
    public const float ResultDelay = 1.5f;

    // The round's score lives masked so a memory editor does not find it as the shown number;
    // the offset is below the factor so the never-written field reads as 0.
    private const int Mask = 5, Offset = 3;

    private VuskStreak vusks;

    /// <summary>Vusks in a row since the last bank or double.</summary>
    public int countVusk => vusks.Count;

    public override int RoundCurrentScore
    {
        get => (_RoundCurrentScore - Offset) / Mask;
        set => _RoundCurrentScore = value * Mask + Offset;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Scores[1] = "0";
        EnableCurrentBack(Settings.RoundNumber);
        VisualiseScore();
    }

    public override void SetCurrentScore(int RoundScore)
    {
        OnEnableDoublePoints(RoundScore >= Move.MinimumDouble);
        string rowText;
        if (RoundScore < 0)
        {
            rowText = vusks.NextCostsPenalty ? PenaltyText : vuskTitle;
            Settings.TotalScore -= vusks.NextCost;
            vusks = vusks.AfterVusk();
            TotalText.Text = Number(Settings.TotalScore);
        }
        else
        {
            RoundCurrentScore = RoundScore;
            rowText = Number(RoundScore);
            TotalText.Text = Number(Settings.TotalScore + RoundScore);
        }
        Scores[Settings.RoundNumber] = rowText;
        EnableCurrentBack(Settings.RoundNumber);
        VisualiseScore();
    }

    /// <summary>
    /// The table's move decides whether it can be banked now. Only too few points are worth telling
    /// the player; any other refusal (a vusk, dice in the air, a die that scores nothing, no move in
    /// play between rounds or after the last one) leaves the tap unanswered.
    /// </summary>
    public override void OnMouseDown()
    {
        if (GameManagerBase.instance is not LocalGameManagerBase table) return;
        switch (table.Move.Bank().Refusal)
        {
            case MoveRefusal.TooFewPoints:
                ShowPointsDialog();
                return;
            case not null:
                return;
        }

        OnEnableDoublePoints(false);
        Settings.TotalScore = int.TryParse(TotalText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown)
            ? shown
            : Settings.TotalScore + RoundCurrentScore;
        RaiseLevelBar(RoundCurrentScore);
        table.EndMoveMethod();

        if (Settings.RoundNumber > RowCount)
        {
            GameRecords.Store();
            Settings.CanDrop = false;
            SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.gameResult, ResultDelay);
        }
        AudioScript.instance?.PlayFinishMoveSound();
        vusks = VuskStreak.None;
        RoundCurrentScore = 0;
    }

    /// <summary>The double extra: the round's score counts twice and the round is banked.</summary>
    public override void DoubleScore()
    {
        int doubled = RoundCurrentScore * 2;
        Settings.TotalScore += doubled;
        TotalText.Text = Number(Settings.TotalScore);
        Scores[Settings.RoundNumber] = Number(doubled);
        VisualiseScore();
        RaiseLevelBar(doubled);
        vusks = VuskStreak.None;
        RoundCurrentScore = 0;
    }

    /// <summary>Moves the highlight to the row of <paramref name="lineNumber"/>; past the last round there is none.</summary>
    public void EnableCurrentBack(int lineNumber)
    {
        if (lineNumber > RowCount)
        {
            CurrentScoreBack.SetActive(false);
            return;
        }
        PlaceCurrentBack(Math.Max(1, lineNumber));
    }

    public override void VisualiseScore()
    {
        DestroyExtraIcons();
        for (int line = 1; line <= RowCount && Scores.Count >= line; line++)
            SetScoreVisible(line, line, Scores.GetValueOrDefault(line, ""));
    }

    /// <summary>The banked points fill the level bar, on tables that show one.</summary>
    private static void RaiseLevelBar(int points) => ProgressScript.instance?.SetProgress(points);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
