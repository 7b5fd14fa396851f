using System.Globalization;
using Vusk.Protocol;
using Vusk.Rules;

namespace Vusk.Server.Rooms.Tables;

/// <summary>The score texts of the online tables: "move;total", and a negative move for a vusk.</summary>
public static class ScoreTexts
{
    /// <summary>The points of the move so far, the current set included, and the total with them.</summary>
    public static string Of(Move move, TablePlayer player) => Join(move.Points, player.Total + move.Points);

    /// <summary>The pending vusk as it will stand once settled.</summary>
    public static string Vusk(TablePlayer player) =>
        Join(player.VuskCostsPenalty ? ScoreMoves.Penalty : ScoreMoves.Vusk, player.TotalAfterVusk);

    private static string Join(int move, int total) =>
        move.ToString(CultureInfo.InvariantCulture) + ";" + total.ToString(CultureInfo.InvariantCulture);
}
