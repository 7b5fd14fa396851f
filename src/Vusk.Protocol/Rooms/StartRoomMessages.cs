namespace Vusk.Protocol;

/// <summary>The account room "StartRoom": balance, records, bonuses, skins and the account's reports.</summary>
public static class StartRoomMessages
{
    public static class ToServer
    {
        public static readonly MessageSpec CodeVersion = new(MessageTypes.CodeVersion, "i build, s store, s os, s appVersion");
        public static readonly MessageSpec Time = new(MessageTypes.Time);
        public static readonly MessageSpec UserScore = new(MessageTypes.UserScore, "i experience");
        public static readonly MessageSpec SyncProgressChips = new(MessageTypes.SyncProgressChips, "i levelChips");
        public static readonly MessageSpec NewMaxRating = new(MessageTypes.NewMaxRating, "i record");
        public static readonly MessageSpec NewMaxMonthRating = new(MessageTypes.NewMaxMonthRating, "i record");
        public static readonly MessageSpec NewMaxWeekRating = new(MessageTypes.NewMaxWeekRating, "i record");

        /// <summary>The streak comes only with the daily timer "Dl".</summary>
        public static readonly MessageSpec UpdateBonus = new(MessageTypes.UpdateBonus, "s timerName, [i streak]");

        /// <summary>Note the order: plus six before double, unlike <see cref="ToClient.Money"/>.</summary>
        public static readonly MessageSpec RewardedChipsAndDices =
            new(MessageTypes.RewardedChipsAndDices, "i chips, i plusSix, i double, i untumbra, i joker");

        /// <summary>An extra die used at the local table: take one from that stock.</summary>
        public static readonly MessageSpec DoublePoints = TableMessages.DoublePoints;
        public static readonly MessageSpec PlusSix = TableMessages.PlusSix;
        public static readonly MessageSpec Untumbra = TableMessages.Untumbra;
        public static readonly MessageSpec Jocker = TableMessages.Jocker;

        /// <summary>Sent just before <see cref="BuyItem"/>, which it pays for.</summary>
        public static readonly MessageSpec WriteOff = new(MessageTypes.WriteOff, "i price");

        /// <summary>The item type is "DICE" or "GLASS".</summary>
        public static readonly MessageSpec BuyItem = new(MessageTypes.BuyItem, "s itemType, s ownedKey, b isPurchase");

        public static readonly MessageSpec UpdateDiceGlass = new(MessageTypes.UpdateDiceGlass);
        public static readonly MessageSpec PushBonusReceived = new(MessageTypes.PushBonusReceived, "i amount");
        public static readonly MessageSpec FcmRegId = new(MessageTypes.FcmRegId, "s provider, s token");

        /// <summary>Gender and picture are always empty; the token is the social network's signed proof of the profile.</summary>
        public static readonly MessageSpec FbRegistration = new(MessageTypes.FbRegistration,
            "s deviceId, s model, s firstName, s lastName, s socialId, s email, s gender, s picture, i experience, s socialToken");

        public static readonly MessageSpec LoadWeekRating = new(MessageTypes.LoadWeekRating);
        public static readonly MessageSpec LoadMonthRating = new(MessageTypes.LoadMonthRating);
        public static readonly MessageSpec LoadMaxRating = new(MessageTypes.LoadMaxRating);
        public static readonly MessageSpec LoadChipsRating = new(MessageTypes.LoadChipsRating);

        /// <summary>The bool is always false.</summary>
        public static readonly MessageSpec UserLocation = new(MessageTypes.UserLocation, "s city, s country, b flag, s countryCode");

        public static readonly MessageSpec UserTimeZone = new(MessageTypes.UserTimeZone, "i offsetSeconds, s offset");

        /// <summary>The acknowledgement of the server's <see cref="ToClient.DeleteItems"/>.</summary>
        public static readonly MessageSpec DeleteItems = new(MessageTypes.DeleteItems);

        public static readonly MessageSet All = MessageSet.Of(typeof(ToServer));
    }

    public static class ToClient
    {
        public static readonly MessageSpec Money = new(MessageTypes.Money, "l chips, i double, i plusSix, i untumbra, i joker");
        public static readonly MessageSpec WinLoses = new(MessageTypes.WinLoses, "i wins, i losses");

        /// <summary>Sent before <see cref="MaxesRatings"/>: a new period clears the client's record first.</summary>
        public static readonly MessageSpec WeekMonth = new(MessageTypes.WeekMonth, "i week, i month");

        public static readonly MessageSpec MaxesRatings = new(MessageTypes.MaxesRatings, "i allTime, i month, i week");

        /// <summary>
        /// Each entry is a timer "Name|M/d/yyyy HH:mm:ss" or the daily streak as a bare decimal;
        /// the server time has the same form.
        /// </summary>
        public static readonly MessageSpec BonusTimes = new(MessageTypes.BonusTimes, "i tzOffsetSeconds, s serverNow, s entries...");

        /// <summary>Owned skin keys ("GREEN_BOUGHT") joined by ";".</summary>
        public static readonly MessageSpec BoughtUnits = new(MessageTypes.BoughtUnits, "s diceKeys, s cupKeys");

        public static readonly MessageSpec ShowAdvertFrequency = new(MessageTypes.ShowAdvertFrequency, "i frequency");
        public static readonly MessageSpec Vip = new(MessageTypes.Vip, "b granted");
        public static readonly MessageSpec IsAdmin = new(MessageTypes.IsAdmin);
        public static readonly MessageSpec NeedUpdate = new(MessageTypes.NeedUpdate, "b noChoice");
        public static readonly MessageSpec Time = new(MessageTypes.Time, "s serverNow");
        public static readonly MessageSpec SyncProgressChips = new(MessageTypes.SyncProgressChips, "l balance");
        public static readonly MessageSpec NewMaxRating = new(MessageTypes.NewMaxRating);
        public static readonly MessageSpec NewMaxMonthRating = new(MessageTypes.NewMaxMonthRating);
        public static readonly MessageSpec NewMaxWeekRating = new(MessageTypes.NewMaxWeekRating);

        /// <summary>A leaderboard as JSON, top 100 in rank order.</summary>
        public static readonly MessageSpec LoadWeekRating = new(MessageTypes.LoadWeekRating, "s board");

        public static readonly MessageSpec LoadMonthRating = new(MessageTypes.LoadMonthRating, "s board");
        public static readonly MessageSpec LoadMaxRating = new(MessageTypes.LoadMaxRating, "s board");
        public static readonly MessageSpec LoadChipsRating = new(MessageTypes.LoadChipsRating, "s board");

        /// <summary>
        /// The token is the new account's secret: the client authenticates with it from now on, so it
        /// comes with every success, here as in the registration room.
        /// </summary>
        public static readonly MessageSpec FbRegisterSuccess = new(MessageTypes.FbRegisterSuccess,
            "s registerType, s code, s login, l chips, i double, i plusSix, i untumbra, i experience, i joker, s token");

        public static readonly MessageSpec FbRegisterFail = new(MessageTypes.FbRegisterFail, "s text");
        public static readonly MessageSpec DeleteAccount = new(MessageTypes.DeleteAccount);
        public static readonly MessageSpec LockAccount = new(MessageTypes.LockAccount, "[s reason]");

        /// <summary>Only "*_BOUGHT" keys, joined by ";"; the client answers with <see cref="ToServer.DeleteItems"/>.</summary>
        public static readonly MessageSpec DeleteItems = new(MessageTypes.DeleteItems, "s keys");

        public static readonly MessageSpec Error = new(MessageTypes.Error, "s text");
        public static readonly MessageSpec LoadDataError = new(MessageTypes.LoadDataError, "s text");

        public static readonly MessageSet All = MessageSet.Of(typeof(ToClient));
    }
}
