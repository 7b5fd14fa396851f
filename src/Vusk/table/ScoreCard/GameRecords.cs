using Vusk.Shell;

namespace Vusk.Table.ScoreCard;

/// <summary>What a finished solo game leaves behind: its total as a candidate for the three records, as the last game's score, and the mark that it ended.</summary>
public static class GameRecords
{
    /// <summary>Each record keeps only a better total, and flags itself new for the result screen.</summary>
    public static void Store()
    {
        int total = Settings.TotalScore;
        Settings.MAX_RAITING = total;
        Settings.MAX_RAITING_MONTH = total;
        Settings.MAX_RAITING_WEEK = total;
        Settings.SINGLE_PLAYER_SCORE = total;
        Settings.SOLO_GAME_ENDED = true;
    }
}
