using System.Globalization;
using Vusk.Rules;

namespace Vusk.Server.Rooms.Tables;

/// <summary>The score texts of the online tables: "move;total", and a negative move for a vusk.</summary>
public static class ScoreTexts
{
    /// <summary>The move of a vusk; any negative move shows the vusk's title.</summary>
    public const int VuskMove = -1;

    /// <summary>The move of the third vusk in a row, which the card shows as the penalty.</summary>
    public const int PenaltyMove = -VuskStreak.Penalty - 1;

    /// <summary>The points of the move so far, the current set included, and the total with them.</summary>
    public static string Of(Move move, TablePlayer player) => Join(move.Points, player.Total + move.Points);

    /// <summary>The pending vusk as it will stand once settled.</summary>
    public static string Vusk(TablePlayer player) =>
        Join(player.VuskCostsPenalty ? PenaltyMove : VuskMove, player.TotalAfterVusk);

    private static string Join(int move, int total) =>
        move.ToString(CultureInfo.InvariantCulture) + ";" + total.ToString(CultureInfo.InvariantCulture);
}
