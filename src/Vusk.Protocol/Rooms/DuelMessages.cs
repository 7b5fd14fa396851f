namespace Vusk.Protocol;

/// <summary>
/// The duel room "VuskRoom". Dice lists are faces joined by ";" (face 0, the joker, first), scores
/// "move;total"; "mine" is true when the message is about its recipient.
/// </summary>
public static class DuelMessages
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

        /// <summary>Chat, relayed to the rival only, both ways alike.</summary>
        public static readonly MessageSpec Message = new(MessageTypes.Message, "s text");

        public static readonly MessageSpec Ping = new(MessageTypes.Ping);
        public static readonly MessageSpec LeaveGame = new(MessageTypes.LeaveGame);
        public static readonly MessageSpec AcceptRematch = new(MessageTypes.AcceptRematch);

        /// <summary>An administrator asks for the rival's full profile.</summary>
        public static readonly MessageSpec OpponentInfo = new(MessageTypes.OpponentInfo);

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        /// <summary>The duel's balance has no joker count.</summary>
        public static readonly MessageSpec Money = new(MessageTypes.Money, "l chips, i double, i plusSix, i untumbra");

        /// <summary>About the rival; the sixth field is always 0.</summary>
        public static readonly MessageSpec Icon = new(MessageTypes.Icon,
            "s avatar, s login, s diceSkin, s cupSkin, i winPercent, i unused, b fastGame, i stake, i wins, i losses");

        public static readonly MessageSpec EnableJocker = new(MessageTypes.EnableJocker, "b enabled");
        public static readonly MessageSpec DisableExtraPanel = new(MessageTypes.DisableExtraPanel);
        public static readonly MessageSpec FirstMoveDecide = new(MessageTypes.FirstMoveDecide, "i ownFace, i rivalFace");
        public static readonly MessageSpec FirstMove = new(MessageTypes.FirstMove, "b mine");

        /// <summary>Whose clock runs and for how many seconds.</summary>
        public static readonly MessageSpec Time = new(MessageTypes.Time, "b mine, i seconds");

        public static readonly MessageSpec StartShake = new(MessageTypes.StartShake);
        public static readonly MessageSpec StartPriseShake = new(MessageTypes.StartPriseShake);

        /// <summary>The throw number (1 to 6) picks the placement row; the optional tail announces a vusk in the throw itself.</summary>
        public static readonly MessageSpec ShakeResult = new(MessageTypes.ShakeResult,
            "s dice, i throwNo, i round, [b scores, s score, b mine]");

        public static readonly MessageSpec Vusk = new(MessageTypes.Vusk, "s score, b mine");
        public static readonly MessageSpec JockerSelected = TableMessages.JockerSelected;
        public static readonly MessageSpec Score = TableMessages.Score;

        /// <summary>The rival's die set aside, with the points it makes.</summary>
        public static readonly MessageSpec PlaceDice = new(MessageTypes.PlaceDice, "i face, s score");

        public static readonly MessageSpec ReturnDice = new(MessageTypes.ReturnDice, "i face, s score");

        /// <summary>The turn passes.</summary>
        public static readonly MessageSpec IsMoving = new(MessageTypes.IsMoving, "b mine, i round");

        /// <summary>The vusk is cancelled; the mover throws the same dice again.</summary>
        public static readonly MessageSpec Untumbra = new(MessageTypes.Untumbra, "s score, b mine");

        /// <summary>The extra's text is "UNTUMBRA", "DOUBLE", "PLUS" or "JOCKER".</summary>
        public static readonly MessageSpec UntumbraPressed = new(MessageTypes.UntumbraPressed, "b mine, s extra");

        public static readonly MessageSpec DoublePointsPressed = new(MessageTypes.DoublePointsPressed, "b mine, s extra, s score");
        public static readonly MessageSpec PlusSixPressed = new(MessageTypes.PlusSixPressed, "b mine, s extra");
        public static readonly MessageSpec JockerPressed = new(MessageTypes.JockerPressed, "b mine, s extra");
        public static readonly MessageSpec ExtraDiceDisable = new(MessageTypes.ExtraDiceDisable);
        public static readonly MessageSpec TimesOut = new(MessageTypes.TimesOut);
        public static readonly MessageSpec GameOver = TableMessages.GameOver;

        /// <summary>The rival left: the recipient wins the chips. The first field is always empty.</summary>
        public static readonly MessageSpec OpponentLeft = new(MessageTypes.OpponentLeft, "s unused, i chips");

        public static readonly MessageSpec GameQuit = new(MessageTypes.GameQuit);
        public static readonly MessageSpec RematchAccepted = new(MessageTypes.RematchAccepted);
        public static readonly MessageSpec RematchRefused = new(MessageTypes.RematchRefused);

        /// <summary>How long the room waits for the rival to come back.</summary>
        public static readonly MessageSpec OpponentReconnecting = new(MessageTypes.OpponentReconnecting, "i seconds");

        public static readonly MessageSpec OpponentReconnected = new(MessageTypes.OpponentReconnected);

        /// <summary>The table after a rejoin: placed dice as "throw:face:locked" joined by ";", then the dice on the table.</summary>
        public static readonly MessageSpec Reconnected = new(MessageTypes.Reconnected,
            "b mine, i throwNo, i round, s placed, s tableDice");

        public static readonly MessageSpec ReconnectingFail = new(MessageTypes.ReconnectingFail);
        public static readonly MessageSpec Message = ToServer.Message;

        /// <summary>The rival's full profile, for administrators.</summary>
        public static readonly MessageSpec OpponentInfoReply = new(MessageTypes.OpponentInfoReply,
            "s userId, s login, s firstName, s lastName, s created, s device, s os, i advert, "
            + "l chips, i double, i plusSix, i untumbra, i joker, i codeVersion, s country, s city");

        public static readonly MessageSpec LoadDataError = StartRoomMessages.ToClient.LoadDataError;

        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
