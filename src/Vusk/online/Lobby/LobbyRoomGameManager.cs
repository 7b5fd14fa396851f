using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using Vusk.Shell.Toasts;

namespace Vusk.Online.Lobby;

/// <summary>
/// The public lobby: it holds the shared lobby room while its screen is shown, with the player's
/// own offer in the join data, shows the offers the room lists, asks the room for an offer the
/// player takes, and leaves for the duel table once the room pairs the player.
/// </summary>
public sealed partial class LobbyRoomGameManager : Component
{
    public const string MyBetKey = "MY_BET";
    public const string BetChangeHintKey = "LOBBY_ROOM_BET_CHANGE";
    /// <summary>No longer used; deleted where an older version left it.</summary>
    public const string CountShowsKey = "LOBBY_ROOM_COUNT_SHOWS";
    /// <summary>Present while an administrator's invisible mode is on.</summary>
    public const string InvisibleModeKey = "IEXC";

    public const string HintTitleKey = "dialog_change_title";
    public const string HintMessageKey = "dialog_change_message";
    public const string BetRefusedKey = "settings_bet_refused";
    public const string OfferGoneKey = "select_or_create_room_offer_gone";

    private static LobbyRoomGameManager? current;

    private RoomLink link = null!;
    // The stake and options the room holds the own offer with: a take stores the taken offer's in
    // their place, and a refused take puts these back.
    private (int Bet, int UseExtra, int FastGame) offerTerms;
    // The room's failure was told since the last join; the retries that follow are not.
    private bool connectionErrorShown;

    /// <summary>The lobby while its screen is shown.</summary>
    public static LobbyRoomGameManager? instance => LiveInstance.Of(current);

    /// <summary>Where the offer rows go; set by the scene.</summary>
    public Node grid { get; init; } = null!;

    /// <summary>Shown while the administrator's invisible mode keeps the own offer out of the list; set by the scene.</summary>
    public Node? isInvisibleLabel { get; init; }

    public MultiGameButtonFactory roomButonFactory { get; init; } = null!;

    /// <summary>
    /// An offer was asked for and the room has not answered: another take would overwrite the
    /// stored room and stake the answer is for, so it waits.
    /// </summary>
    public bool IsAwaitingOffer { get; private set; }

    /// <summary>The lobby room, its queue and its retries.</summary>
    public RoomLink Link => link;

    public MessageQueue ms => link.Queue;

    public static void Reset() => current = null;

    protected override void OnCreate()
    {
        current = this;
        link = Node.Add(new RoomLink(this, HandleMessage));
        link.Joined += Joined;
        link.AttemptFailed += AttemptFailed;
        link.Refused += Refused;
        link.Dropped += Dropped;
    }

    protected override void OnStart()
    {
        roomButonFactory.Init(grid);
        is_mine_bet = Engine.Prefs.GetInt(MyBetKey, 0) == 1;
        isInvisibleLabel?.SetActive(IsInvisible);
        ConnectServer();
    }

    protected override void OnDisable()
    {
        link.Close();
        if (current == this) current = null;
    }

    protected override void OnDestroy()
    {
        link.Joined -= Joined;
        link.AttemptFailed -= AttemptFailed;
        link.Refused -= Refused;
        link.Dropped -= Dropped;
    }

    private static bool IsInvisible => Engine.Prefs.HasKey(InvisibleModeKey);

    /// <summary>Joins the lobby room as the stored account, with the player's offer as it stands.</summary>
    public void ConnectServer()
    {
        QuorvelProgressBarManager.ShowProgressBar(Settings.CONNECT_TO_SERVER, false);
        link.Open(new RoomRequest(Settings.PRIMARY_CODE, Settings.AUTH_TOKEN, RoomIds.Lobby, RoomTypes.Lobby, LobbyMessages.ToServer.All)
        {
            JoinData = OfferJoinData,
        });
    }

    /// <summary>The own offer: stake, extras and fast game, and for the invisible administrator the mark that keeps it unlisted.</summary>
    private IReadOnlyList<KeyValuePair<string, string>> OfferJoinData()
    {
        // While a take waits for its answer the settings hold the taken offer's terms, not the own offer's.
        if (!IsAwaitingOffer) offerTerms = (Settings.LAST_BET, Settings.USE_EXTRA_DICE, Settings.FAST_GAME);
        var data = new List<KeyValuePair<string, string>>
        {
            new(JoinDataKeys.RoomBet, JoinValues.Number(offerTerms.Bet)),
            new(JoinDataKeys.UseExtra, JoinValues.Number(offerTerms.UseExtra)),
            new(JoinDataKeys.FastGame, JoinValues.Number(offerTerms.FastGame)),
        };
        if (IsInvisible) data.Add(new(JoinDataKeys.Invisible, JoinValues.Flag(true)));
        return data;
    }

    private void Joined()
    {
        connectionErrorShown = false;
        // A room joined again has forgotten what the lost one was asked: the own offer's terms are the player's again.
        if (IsAwaitingOffer) RestoreOwnTerms();
        QuorvelProgressBarManager.HideProgressBar();
        if (Engine.Prefs.HasKey(CountShowsKey))
        {
            Engine.Prefs.DeleteKey(CountShowsKey);
            Engine.Prefs.Save();
        }
        if (Engine.Prefs.GetInt(BetChangeHintKey, 0) <= 0)
        {
            Engine.Prefs.SetInt(BetChangeHintKey, Engine.Prefs.GetInt(BetChangeHintKey, 0) + 1);
            Engine.Prefs.Save();
            ShowChangeDialog();
        }
    }

    /// <summary>The once-per-installation hint that the filter switch shows all stakes or only the own.</summary>
    public void ShowChangeDialog()
    {
        var texts = LocalizeManager.instance;
        string message = texts.GetValue(HintMessageKey).Replace("{0}", "\n").Replace("{1}", "\n").Replace("{2}", "\n");
        StandardDialogs.Message(texts.GetValue(HintTitleKey), message, Settings.ACCEPT_BUTTON);
    }

    // A lobby that lost its room would show offers that may be gone; the link paces the rejoin.
    private void Dropped(string why) => link.Rejoin();

    /// <summary>The link tries again by itself; the player hears of the first failure of a run of them.</summary>
    private void AttemptFailed(MultiplayerError error, bool whileJoining)
    {
        if (connectionErrorShown) return;
        connectionErrorShown = true;
        ShowConnectionError(whileJoining ? Settings.ERROR_CONNECT_TO_ROOM : Settings.ERROR_CONNECT_TO_SERVER);
    }

    private void Refused(MultiplayerError error)
    {
        Engine.Log.Error($"The lobby's authentication was refused: {error.Message}");
        ShowConnectionError(Settings.ERROR_CONNECT_TO_SERVER);
    }

    private static void ShowConnectionError(string message)
    {
        QuorvelProgressBarManager.HideProgressBar();
        StandardDialogs.Message(Settings.MAIN_TITLE, message, Settings.ACCEPT_BUTTON);
    }

    /// <summary>Asks the room for the offer of the duel room <paramref name="RoomName"/>.</summary>
    public void ConnectToRoom(string RoomName) => IsAwaitingOffer = link.Send(LobbyMessages.ToServer.ConnectRoom, RoomName);

    private void HandleMessage(NetMessage message)
    {
        var read = new MessageFields(message);
        switch (message.Type)
        {
            case MessageTypes.RoomsList:
                string list = read.Text();
                if (read.Usable()) CreateRoomsButtons(list);
                break;
            case MessageTypes.JoinRoom:
                JoinRoom();
                break;
            case MessageTypes.AcceptConnection:
                AcceptConnection();
                break;
            case MessageTypes.BetRefused when IsAwaitingOffer:
                OfferGone();
                break;
            case MessageTypes.BetRefused:
                StandardDialogs.Message(Settings.MAIN_TITLE, LocalizeManager.instance.GetValue(BetRefusedKey), Settings.ACCEPT_BUTTON,
                    () => SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.setBet, ScreenChange.ButtonDelay));
                break;
            case MessageTypes.LoadDataError:
                Engine.Log.Error($"The lobby room could not load its data: {(message.TryGetText(0, out var why) ? why : "")}");
                break;
        }
    }

    /// <summary>
    /// The offer taken went to someone else first or is gone: the player stays with the own offer,
    /// still listed as it was, and may take another.
    /// </summary>
    private void OfferGone()
    {
        RestoreOwnTerms();
        CreateRoomsButtons(roomsString);
        StandardDialogs.Message(Settings.MAIN_TITLE, LocalizeManager.instance.GetValue(OfferGoneKey), Settings.ACCEPT_BUTTON);
    }

    private void RestoreOwnTerms()
    {
        IsAwaitingOffer = false;
        (Settings.LAST_BET, Settings.USE_EXTRA_DICE, Settings.FAST_GAME) = offerTerms;
    }

    /// <summary>Another player took the own offer: the duel is played in the player's own room.</summary>
    public void JoinRoom()
    {
        link.Close();
        Engine.Prefs.SetString(NetworkGameManager.RoomNameKey, Settings.PRIMARY_CODE);
        Engine.Prefs.Save();
        GoToDuel();
    }

    /// <summary>The taken offer was given to the player; the lobby lets its room go when the screen ends.</summary>
    public void AcceptConnection() => GoToDuel();

    private static void GoToDuel()
    {
        QuorvelProgressBarManager.ShowProgressBar(Settings.CONNECT_TO_ROOM, false);
        SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.gameNetwork, ScreenChange.ButtonDelay);
    }
}
