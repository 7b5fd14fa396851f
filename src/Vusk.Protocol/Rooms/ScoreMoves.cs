namespace Vusk.Protocol;

/// <summary>The moves of a "SCORE" text ("move;total") that are not points: any negative move shows the vusk's title.</summary>
public static class ScoreMoves
{
    /// <summary>A vusk.</summary>
    public const int Vusk = -1;

    /// <summary>The third vusk in a row, which the card shows as the penalty.</summary>
    public const int Penalty = -1001;
}
