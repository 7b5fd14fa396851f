using System.Globalization;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Sound;
using Vusk.Table.Core;

namespace Vusk.Table.ScoreCard;

/// <summary>
/// The card of the online tables: it shows the round score and total the server sends and asks
/// the table to end the move. It keeps every round it was sent and shows the last ten.
/// </summary>
public sealed class ScoreNetwork : Score
{
    /// <summary>The text of a round that has not come yet.</summary>
    public const string MissingText = "-";
    public const double enable_can_bank_interval = 1.5;

    /// <summary>This is the opponent's card.</summary>
    public bool IsRival { get; init; }
    public bool can_bank { get; private set; } = true;

    protected override void OnCreate()
    {
        if (!IsRival) instance = this;
    }

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        base.OnStart();
        DisableCurrentBack();
    }

    /// <summary>The server's "round;total", e.g. "-1001;2300"; a round that is not a number leaves the card as it was.</summary>
    public override void SetCurrentScore(string scores)
    {
        var parts = scores.Split(';');
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int roundScore))
        {
            Engine.Log.Warning($"Ignored a score that does not read as \"round;total\": {scores}");
            return;
        }
        RoundCurrentScore = roundScore;
        OnEnableDoublePoints(roundScore >= Move.MinimumDouble);
        string rowText = roundScore == ScoreMoves.Penalty ? PenaltyText
            : roundScore < 0 ? vuskTitle
            : roundScore.ToString(CultureInfo.InvariantCulture);
        TotalText.Text = parts.Length > 1 ? parts[1] : "";
        AddScoreToList(Settings.RoundNumber, rowText);
        EnableCurrentBack(Settings.RoundNumber);
        VisualiseScore();
    }

    /// <summary>Enters a round's text; the round before it, if it ended under 300 points, was lost and shows the vusk text.</summary>
    public void AddScoreToList(int roundNumber, string roundScore)
    {
        if (Scores.TryGetValue(roundNumber - 1, out string? previous))
        {
            int points = int.TryParse(previous, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : 0;
            if (points != -1000 && points < Move.MinimumBank && previous != MissingText) Scores[roundNumber - 1] = vuskTitle;
        }
        Scores[roundNumber] = roundScore;
    }

    /// <summary>Moves the highlight to the row of <paramref name="lineNumber"/>, held to rows 1 to 10.</summary>
    public void EnableCurrentBack(int lineNumber) => PlaceCurrentBack(Math.Clamp(lineNumber, 1, RowCount));

    public void DisableCurrentBack() => CurrentScoreBack.SetActive(false);

    /// <summary>Shows the last ten rounds, each under the badge of its own round.</summary>
    public override void VisualiseScore()
    {
        DestroyExtraIcons();
        int count = Math.Max(Scores.Count, RowCount);
        for (int line = 1; line <= RowCount; line++)
        {
            int key = count - RowCount + line;
            if (key - 1 >= Scores.Count) continue;
            if (!Scores.TryGetValue(key, out string? text))
            {
                text = MissingText;
                Scores[key] = text;
            }
            SetScoreVisible(line, key, text);
        }
    }

    public override void OnMouseDown()
    {
        if (!can_bank) return;
        can_bank = false;
        CallLater(nameof(EnableCanBank), enable_can_bank_interval);
        if (IsRival || Settings.IsVusk || !Settings.CanDrop || !Settings.IsYourMove) return;
        if (RoundCurrentScore < Move.MinimumBank)
        {
            ShowPointsDialog();
            return;
        }
        GameManagerBase.instance?.EndMoveMethod();
        AudioScript.instance?.PlayFinishMoveSound();
    }

    public void EnableCanBank() => can_bank = true;

    public void ResetCurrentScore()
    {
        RoundCurrentScore = 0;
        if (Settings.CanDrop && Settings.IsYourMove) OnEnableDoublePoints(false);
    }

    /// <summary>A new game of the tournament starts on a clean card.</summary>
    public void StartNewTournament()
    {
        Settings.TotalScore = 0;
        TotalText.Text = "0";
        RoundCurrentScore = 0;
        for (int line = 1; line <= RowCount; line++)
        {
            Row(line).SetText("");
            Row(line).ShowVuskMark(false);
            Badge(line).SetText("");
        }
        HideImages();
        Scores = new Dictionary<int, string> { [1] = "0" };
        VisualiseScore();
        EnableCurrentBack(1);
    }

    /// <summary>The row of the latest round blinks for the winner.</summary>
    public void AnimateWinScore() => GetLastRoundScore().AnimateColor();
}
