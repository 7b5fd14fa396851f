/*
 * Lists what each side of a bot duel may send, as one holder class per direction. Most entries are
 * the very spec objects of the table, duel and start rooms, so changing a signature there changes
 * it here too; only the specs built with new are particular to this room. Each holder ends in a
 * MessageSet that gathers its specs by reflection, and a receiver looks up the spec by type text
 * there, then runs its Check on the message.
 */
namespace Vusk.Protocol;

/// <summary>
/// The bot duel "BotVuskRoom": a duel against a bot that plays inside the room, so it speaks the
/// duel's messages, less chat from the bot, rematch and the rival's reconnection, plus the rival's
/// statistics.
/// </summary>
public static class BotDuelMessages
{
    public static class ToServer
    {
        public static readonly MessageSpec Shake = TableMessages.Shake;
        public static readonly MessageSpec PriseShake = TableMessages.PriseShake;
        public static readonly MessageSpec Jocker = TableMessages.Jocker;
        public static readonly MessageSpec PlaceDice = TableMessages.PlaceDice;
        public static readonly MessageSpec ReturnDice = TableMessages.ReturnDice;
        public static readonly MessageSpec EndMove = TableMessages.EndMove;
        public static readonly MessageSpec DoublePoints = TableMessages.DoublePoints;
        public static readonly MessageSpec PlusSix = TableMessages.PlusSix;
        public static readonly MessageSpec JockerSelected = TableMessages.JockerSelected;
        public static readonly MessageSpec Untumbra = TableMessages.Untumbra;
        public static readonly MessageSpec Vusk = TableMessages.Vusk;
        /// <summary>
        /// Client chat is accepted here, but ToClient has no Message spec, so nothing is relayed
        /// back under that type.
        /// </summary>
        public static readonly MessageSpec Message = DuelMessages.ToServer.Message;
        public static readonly MessageSpec LeaveGame = DuelMessages.ToServer.LeaveGame;
        public static readonly MessageSpec AcceptRematch = DuelMessages.ToServer.AcceptRematch;

        /// <summary>Ask for the bot's wins and losses.</summary>
        public static readonly MessageSpec OpponentStatistics = new(MessageTypes.OpponentStatistics);

        /// <summary>
        /// Must stay below the specs: static fields are set in textual order and Of reads them at
        /// this moment. A spec placed lower would still be null, and the InvalidOperationException
        /// would surface as a TypeInitializationException when ToServer is first used.
        /// </summary>
        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        /// <summary>Unlike the duel's, with the joker count.</summary>
        public static readonly MessageSpec Money = StartRoomMessages.ToClient.Money;

        /// <summary>
        /// Fields are matched by position and all ten are required, so the unused sixth must still
        /// be sent or the later ones shift.
        /// </summary>
        public static readonly MessageSpec Icon = DuelMessages.ToClient.Icon;
        public static readonly MessageSpec EnableJocker = DuelMessages.ToClient.EnableJocker;
        public static readonly MessageSpec DisableExtraPanel = DuelMessages.ToClient.DisableExtraPanel;
        public static readonly MessageSpec FirstMoveDecide = DuelMessages.ToClient.FirstMoveDecide;
        public static readonly MessageSpec FirstMove = DuelMessages.ToClient.FirstMove;
        public static readonly MessageSpec Time = DuelMessages.ToClient.Time;
        public static readonly MessageSpec StartShake = DuelMessages.ToClient.StartShake;
        public static readonly MessageSpec StartPriseShake = DuelMessages.ToClient.StartPriseShake;
        /// <summary>
        /// Holds either 3 fields or all 6. With 4, the kinds match but the count does not, so Check
        /// reports index 4 as a missing text.
        /// </summary>
        public static readonly MessageSpec ShakeResult = DuelMessages.ToClient.ShakeResult;
        public static readonly MessageSpec Vusk = DuelMessages.ToClient.Vusk;
        public static readonly MessageSpec JockerSelected = TableMessages.JockerSelected;
        public static readonly MessageSpec Score = TableMessages.Score;

        /// <summary>The bot's die set aside; its points follow in a <see cref="Score"/>.</summary>
        public static readonly MessageSpec PlaceDice = new(MessageTypes.PlaceDice, "i face, [s score]");

        /// <summary>
        /// The brackets make RequiredCount 1 of 2 fields, so a face alone passes here, while the
        /// duel's own ReturnDice also demands the score.
        /// </summary>
        public static readonly MessageSpec ReturnDice = new(MessageTypes.ReturnDice, "i face, [s score]");
        public static readonly MessageSpec IsMoving = DuelMessages.ToClient.IsMoving;
        public static readonly MessageSpec Untumbra = DuelMessages.ToClient.Untumbra;
        public static readonly MessageSpec UntumbraPressed = DuelMessages.ToClient.UntumbraPressed;
        public static readonly MessageSpec DoublePointsPressed = DuelMessages.ToClient.DoublePointsPressed;
        public static readonly MessageSpec PlusSixPressed = DuelMessages.ToClient.PlusSixPressed;
        public static readonly MessageSpec JockerPressed = DuelMessages.ToClient.JockerPressed;
        public static readonly MessageSpec ExtraDiceDisable = DuelMessages.ToClient.ExtraDiceDisable;
        /// <summary>
        /// Answers the request of the same type, which has no fields. The two shapes can share a
        /// type text because each direction has its own set.
        /// </summary>
        public static readonly MessageSpec OpponentStatistics = new(MessageTypes.OpponentStatistics, "i wins, i losses");
        public static readonly MessageSpec TimesOut = DuelMessages.ToClient.TimesOut;
        public static readonly MessageSpec GameOver = TableMessages.GameOver;
        public static readonly MessageSpec OpponentLeft = DuelMessages.ToClient.OpponentLeft;
        public static readonly MessageSpec GameQuit = DuelMessages.ToClient.GameQuit;
        public static readonly MessageSpec Reconnected = DuelMessages.ToClient.Reconnected;
        public static readonly MessageSpec ReconnectingFail = DuelMessages.ToClient.ReconnectingFail;
        public static readonly MessageSpec LoadDataError = StartRoomMessages.ToClient.LoadDataError;

        /// <summary>
        /// Picks up fields of type MessageSpec only, so All itself is skipped. Two specs with the
        /// same type text in this class would make the set's constructor throw.
        /// </summary>
        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
