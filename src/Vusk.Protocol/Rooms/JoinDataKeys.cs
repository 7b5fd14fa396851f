namespace Vusk.Protocol;

/// <summary>
/// The keys of <see cref="Join.JoinData"/>. Values are texts: numbers in decimal, flags "0" or "1".
/// </summary>
public static class JoinDataKeys
{
    // Lobbies and duels.
    public const string RoomBet = "room_bet";
    public const string UseExtra = "use_extra";

    /// <summary>"0" is a fast game, "1" a normal one; written and read through <see cref="FastGameValue"/> and <see cref="IsFastGame"/>.</summary>
    public const string FastGame = "fast_game";

    /// <summary>The value of <see cref="FastGame"/>, and of the lobby list's flag of that name.</summary>
    public static string FastGameValue(bool fast) => fast ? "0" : "1";

    public static bool IsFastGame(string? value) => value == "0";

    /// <summary>"1": an administrator's offer that stays out of the public list.</summary>
    public const string Invisible = "nvsbl";

    public const string DiceColor = "dice_color";
    public const string GlassType = "glass_type";
    public const string RivalLogin = "rival_login";

    /// <summary>A rejoin after a lost connection ("1" at duels; the round at tournaments).</summary>
    public const string Reconnecting = "reconnecting";

    // Risk, with the client's view of the game on a rejoin.
    public const string RiskBet = "risk_bet";
    public const string RiskType = "risk_type";
    public const string RoundNumber = "round_number";
    public const string DropNumber = "drop_number";
    public const string CountDices = "count_dices";
    public const string LastDicesString = "last_dices_string";
    public const string CurrentPlacedDices = "current_placed_dices";
    public const string TotalScore = "total_score";
    public const string MoveScore = "move_score";
    public const string DropScore = "drop_score";

    // Tournaments.
    public const string TournamentBet = "tournament_bet";
    public const string CurrentPlayerNumber = "current_player_number";
    public const string CurrentPlayerScore = "current_player_score";
}
