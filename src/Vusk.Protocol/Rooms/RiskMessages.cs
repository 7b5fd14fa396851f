namespace Vusk.Protocol;

/// <summary>The risk room "SingleGame": ten rounds alone against a target score for a multiplied stake.</summary>
public static class RiskMessages
{
    public static class ToServer
    {
        public static readonly MessageSpec Shake = TableMessages.Shake;
        public static readonly MessageSpec PriseShake = TableMessages.PriseShake;
        public static readonly MessageSpec PlaceDice = TableMessages.PlaceDice;
        public static readonly MessageSpec ReturnDice = TableMessages.ReturnDice;
        public static readonly MessageSpec EndMove = TableMessages.EndMove;
        public static readonly MessageSpec Vusk = TableMessages.Vusk;

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        /// <summary>The chips alone.</summary>
        public static readonly MessageSpec Money = new(MessageTypes.Money, "l chips");

        /// <summary>The game starts; the client throws at once.</summary>
        public static readonly MessageSpec FirstMove = new(MessageTypes.FirstMove);

        public static readonly MessageSpec ShakeResult = new(MessageTypes.ShakeResult, "s dice, i throwNo, i round");

        /// <summary>"move;total" after the throw, and the figures a rejoin sends back as hints.</summary>
        public static readonly MessageSpec Score = new(MessageTypes.Score, "s score, i throwPoints, i movePoints, i banked");

        /// <summary>"-1;" and the banked total.</summary>
        public static readonly MessageSpec Vusk = new(MessageTypes.Vusk, "s score");

        public static readonly MessageSpec NextMoving = new(MessageTypes.NextMoving, "b mayThrow, i round, i banked");

        /// <summary>Hands the throw back after a rejoin or a refused bank.</summary>
        public static readonly MessageSpec Reconnected = new(MessageTypes.Reconnected);

        public static readonly MessageSpec GameOver = TableMessages.GameOver;
        public static readonly MessageSpec Info = new(MessageTypes.Info, "s text, i number");

        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
