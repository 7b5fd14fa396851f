/*
 * Holds the texts that name messages on the wire; they carry no field layout. A MessageSpec takes
 * one of them as its Type, a MessageSet uses it as the dictionary key, and Check compares it with
 * the type of the received message. Both ends must therefore agree on the text, while a constant's
 * C# name can change freely. As these are compile-time constants, an assembly that uses them keeps
 * the old text until it is rebuilt.
 */
namespace Vusk.Protocol;

/// <summary>
/// Every message type text of every room, exact and case-sensitive. A type that several rooms
/// use is one constant; what it carries in each room is that room's spec.
/// </summary>
public static class MessageTypes
{
    // Account: balance, records and reports.
    public const string Money = "MONEY";
    public const string WinLoses = "WIN_LOSES";
    public const string WeekMonth = "WEEK_MONTH";
    /// <summary>
    /// The text is spelled RAITINGS, unlike the constant's name. The text is what the other side
    /// matches, so it cannot be respelled on one side alone.
    /// </summary>
    public const string MaxesRatings = "MAXES_RAITINGS";
    public const string BonusTimes = "BONUS_TIMES";
    public const string BoughtUnits = "BOUGHT_UNITS";
    public const string ShowAdvertFrequency = "SHOW_ADVERT_FREQUENCY";
    public const string Vip = "VIP";
    /// <summary>
    /// The text does not resemble the name, so look for the text itself when reading logged
    /// messages.
    /// </summary>
    public const string IsAdmin = "IEAA";
    public const string NeedUpdate = "NEED_UPDATE";
    /// <summary>
    /// Listed with the account types, but duels use it too, for the turn clock: "b mine, i
    /// seconds".
    /// </summary>
    public const string Time = "TIME";
    public const string CodeVersion = "CODE_VERSION";
    public const string UserScore = "USER_SCORE";
    public const string SyncProgressChips = "SYNC_PROGRESS_CHIPS";
    public const string NewMaxRating = "NEW_MAX_RAITING";
    public const string NewMaxMonthRating = "NEW_MAX_MONTH_RAITING";
    public const string NewMaxWeekRating = "NEW_MAX_WEEK_RAITING";
    public const string UpdateBonus = "UPDATE_BONUS";
    public const string RewardedChipsAndDices = "RWDVDANDDCD";
    public const string WriteOff = "WRITE_OFF";
    public const string BuyItem = "BUY_ITEM";
    public const string UpdateDiceGlass = "UPDATE_DICE_GLASS";
    public const string PushBonusReceived = "PUSH_BONUS_RECEIVED";
    public const string FcmRegId = "FCM_REG_ID";
    public const string LoadWeekRating = "LOAD_WEEK_RAITING";
    public const string LoadMonthRating = "LOAD_MONTH_RAITING";
    public const string LoadMaxRating = "LOAD_MAX_RAITING";
    public const string LoadChipsRating = "LOAD_CHIPS_RAITING";
    public const string UserLocation = "USER_LOCATION";
    public const string UserTimeZone = "USER_TIME_ZONE";
    public const string DeleteItems = "DELETE_ITEMS";
    public const string DeleteAccount = "DELETE_ACCOUNT";
    public const string LockAccount = "LOCK_ACCOUNT";
    public const string Error = "ERROR";
    /// <summary>
    /// The lobby, duel and bot duel sets share one spec for this type, taken from
    /// StartRoomMessages, so a change to its fields reaches them all.
    /// </summary>
    public const string LoadDataError = "LOAD_DATA_ERROR";

    // Registration, by name or through the social network.
    public const string Registration = "REGISTRATION";
    public const string RegisterSuccess = "REGISTER_SUCCESS";
    /// <summary>
    /// Failure is a type of its own with one text field, so a client tells the outcome by the type
    /// and not by a flag inside RegisterSuccess.
    /// </summary>
    public const string RegisterFail = "REGISTER_FAIL";
    public const string FbRegistration = "FB_REGISTRATION";
    public const string FbRegisterSuccess = "FB_REGISTER_SUCCESS";
    public const string FbRegisterFail = "FB_REGISTER_FAIL";

    // Lobbies.
    public const string RoomsList = "ROOMS_LIST";
    public const string ConnectRoom = "CONNECT_ROOM";
    /// <summary>
    /// Goes to the offer's owner, while AcceptConnection goes to the taker. Both have empty
    /// signatures, so a message with even one field fails Check at index 0.
    /// </summary>
    public const string JoinRoom = "JOIN_ROOM";
    public const string AcceptConnection = "ACCEPT_CONNECTION";
    public const string BetRefused = "BET_REFUSED";

    // Table actions and the throws, points and turns the room answers with.
    public const string Shake = "Shake";
    public const string PriseShake = "PriseShake";
    /// <summary>
    /// The duel requires face and score, the bot duel accepts the face alone, so the spec must come
    /// from the room's own set.
    /// </summary>
    public const string PlaceDice = "PlaceDice";
    public const string ReturnDice = "ReturnDice";
    public const string EndMove = "EndMove";
    public const string Vusk = "VUSK";
    public const string DoublePoints = "DOUBLE_POINTS";
    public const string PlusSix = "PLUS_SIX";
    public const string Untumbra = "UNTUMBRA";
    public const string Jocker = "JOCKER";
    public const string JockerSelected = "JOCKER_SELECTED";
    /// <summary>
    /// Casing varies between the texts of this group, and "FIRST_MOVE_DECIDE" would not be found in
    /// a set.
    /// </summary>
    public const string FirstMoveDecide = "first_move_decide";
    public const string FirstMove = "FirstMove";
    public const string StartShake = "StartShake";
    public const string StartPriseShake = "StartPriseShake";
    public const string ShakeResult = "ShakeResult";
    public const string Score = "SCORE";
    public const string IsMoving = "IsMoving";
    public const string NextMoving = "NextMoving";
    /// <summary>
    /// Carries the new score after mine and extra; the other three pressed types stop at extra.
    /// </summary>
    public const string DoublePointsPressed = "DOUBLE_POINTS_PRESSED";
    public const string PlusSixPressed = "PLUS_SIX_PRESSED";
    public const string JockerPressed = "JOCKER_PRESSED";
    public const string UntumbraPressed = "UNTUMBRA_PRESSED";
    public const string EnableJocker = "ENABLE_JOCKER";
    public const string ExtraDiceDisable = "EXTRA_DICE_DISABLE";
    public const string DisableExtraPanel = "DISABLE_EXTRA_PANEL";
    public const string Info = "INFO";

    // Duel players, chat, the end of a game, rematch and reconnection.
    public const string Icon = "ICON";
    /// <summary>
    /// In the duel both directions use the same spec object, so one change alters sending and
    /// relaying together.
    /// </summary>
    public const string Message = "MESSAGE";
    public const string Ping = "PING";
    public const string OpponentStatistics = "OPPONENT_STATISTICS";
    public const string OpponentInfo = "OI";
    /// <summary>
    /// The reply has its own text, unlike OpponentStatistics, where request and reply share one.
    /// The request is empty and the reply has 16 required fields.
    /// </summary>
    public const string OpponentInfoReply = "OI_R";
    public const string LeaveGame = "LEAVE_GAME";
    public const string GameOver = "GAME_OVER";
    public const string TimesOut = "TIMES_OUT";
    public const string OpponentLeft = "OPPONENT_LEFT";
    public const string GameQuit = "GAME_QUIT";
    public const string AcceptRematch = "ACCEPT_REMATCH";
    public const string RematchAccepted = "REMATCH_ACCEPTED";
    public const string RematchRefused = "REMATCH_REFUSED";
    /// <summary>
    /// Tells the returning player the state of the table, whereas OpponentReconnected only tells
    /// the rival that the player is back.
    /// </summary>
    public const string Reconnected = "RECONNECTED";
    public const string ReconnectingFail = "RECONNECTING_FAIL";
    public const string OpponentReconnecting = "OPPONENT_RECONNECTING";
    public const string OpponentReconnected = "OPPONENT_RECONNECTED";

    // Tournaments.
    public const string PlayersScores = "PLAYERS_SCORES";
    public const string PrizeCount = "PRIZE_COUNT";
    public const string TimeLeft = "TIME_LEFT";
    public const string PlayNewTournament = "PLAY_NEW_TOURNAMENT";
    public const string NewTournament = "NEW_TOURNAMENT";
    public const string TournamentResult = "TOURNAMENT_RESULT";
    /// <summary>
    /// The spelling ENOGTH is part of the wire text and has to match on both sides.
    /// </summary>
    public const string NotEnoughMoney = "NOT_ENOGTH_MONEY";
    public const string PrizeCoins = "PRIZE_COINS";
    /// <summary>
    /// Whole texts are compared, so this never matches RECONNECTED despite the shared beginning.
    /// </summary>
    public const string ReconnectedTime = "RECONNECTED_TIME";
}
