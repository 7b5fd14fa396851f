namespace Vusk.Protocol;

/// <summary>
/// The tournament room "TournamentGame", shared by every player of one stake level; each player's
/// game is played like risk, with a one-field score.
/// </summary>
public static class TournamentMessages
{
    public static class ToServer
    {
        public static readonly MessageSpec Shake = TableMessages.Shake;
        public static readonly MessageSpec PriseShake = TableMessages.PriseShake;
        public static readonly MessageSpec PlaceDice = TableMessages.PlaceDice;
        public static readonly MessageSpec ReturnDice = TableMessages.ReturnDice;
        public static readonly MessageSpec EndMove = TableMessages.EndMove;
        public static readonly MessageSpec Vusk = TableMessages.Vusk;

        /// <summary>Pay the stake and enter the next tournament.</summary>
        public static readonly MessageSpec PlayNewTournament = new(MessageTypes.PlayNewTournament);

        /// <summary>After a rejoin: what the player's countdown still shows.</summary>
        public static readonly MessageSpec ReconnectedTime = new(MessageTypes.ReconnectedTime, "i seconds");

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        /// <summary>JSON of at most five entries (the top four and the recipient), and the recipient's index.</summary>
        public static readonly MessageSpec PlayersScores = new(MessageTypes.PlayersScores, "s players, i ownIndex");

        /// <summary>With its tail, to a newcomer: it opens the waiting panel.</summary>
        public static readonly MessageSpec PrizeCount = new(MessageTypes.PrizeCount, "i pool, [i secondsLeft, i duration]");

        public static readonly MessageSpec TimeLeft = new(MessageTypes.TimeLeft, "i seconds");
        public static readonly MessageSpec FirstMove = RiskMessages.ToClient.FirstMove;
        public static readonly MessageSpec ShakeResult = RiskMessages.ToClient.ShakeResult;
        public static readonly MessageSpec Score = TableMessages.Score;
        public static readonly MessageSpec Vusk = RiskMessages.ToClient.Vusk;
        public static readonly MessageSpec NextMoving = RiskMessages.ToClient.NextMoving;
        public static readonly MessageSpec Reconnected = RiskMessages.ToClient.Reconnected;

        /// <summary>The player's paid tournament starts and runs that many seconds.</summary>
        public static readonly MessageSpec PlayNewTournament = new(MessageTypes.PlayNewTournament, "i seconds");

        public static readonly MessageSpec NewTournament = new(MessageTypes.NewTournament);

        /// <summary>JSON of places 1 to 3.</summary>
        public static readonly MessageSpec TournamentResult = new(MessageTypes.TournamentResult, "s winners");

        public static readonly MessageSpec NotEnoughMoney = new(MessageTypes.NotEnoughMoney);
        public static readonly MessageSpec PrizeCoins = new(MessageTypes.PrizeCoins, "l balance");
        public static readonly MessageSpec Money = RiskMessages.ToClient.Money;
        public static readonly MessageSpec GameOver = TableMessages.GameOver;
        public static readonly MessageSpec Error = StartRoomMessages.ToClient.Error;

        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
