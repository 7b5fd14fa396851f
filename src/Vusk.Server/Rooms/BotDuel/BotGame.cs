using Vusk.Server.Rooms.Tables;

namespace Vusk.Server.Rooms.BotDuel;

/// <summary>One game of a player against the bot, from the stake's hold to its settlement.</summary>
internal sealed class BotGame(string id, int stake, bool extrasOn, bool fast, bool extended, string botLogin, string playerId)
{
    /// <summary>The stake is held and settled under this id.</summary>
    public string Id { get; } = id;

    public int Stake { get; } = stake;

    public bool ExtrasOn { get; } = extrasOn;

    public bool Fast { get; } = fast;

    /// <summary>The table that sends "fast_game": it shows the first-move dice and the bot's statistics.</summary>
    public bool Extended { get; } = extended;

    public string BotLogin { get; } = botLogin;

    public int Target => TableTargets.For(Fast);

    public TablePlayer Player { get; } = new() { UserId = playerId };

    public TablePlayer Bot { get; } = new() { UserId = "" };

    public OnlineMove Move { get; } = new([]);

    public bool PlayerFirst { get; set; }

    public bool PlayerMoves { get; set; }

    /// <summary>Both players' r-th moves are round r.</summary>
    public int Round { get; set; } = 1;

    /// <summary>The move in play, the player's or the bot's.</summary>
    public TableTurn? Turn { get; set; }

    /// <summary>The bank the bot aims for in its move in play.</summary>
    public int BotAim { get; set; }

    /// <summary>The player's connection is gone and the extended table may still come back.</summary>
    public bool Away { get; set; }

    /// <summary>The player pressed leave: a drop now ends the game at once.</summary>
    public bool Leaving { get; set; }

    /// <summary>What was left of the player's move clock when it stopped for a lost connection.</summary>
    public TimeSpan MoveLeft { get; set; }

    public bool Over { get; set; }

    /// <summary>The hold is settled: nothing of this game is left to do.</summary>
    public bool Settled { get; set; }

    /// <summary>The pot the bot puts up against the stake is the house's.</summary>
    public long Pot => 2L * Stake;
}
