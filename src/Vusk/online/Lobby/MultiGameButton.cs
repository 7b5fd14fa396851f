using Vusk.Online.Bot;
using Vusk.Online.Duel;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Shell;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;

namespace Vusk.Online.Lobby;

/// <summary>
/// One offer of the public lobby: the maker's name, the stake, an icon for extra dice and one for
/// a fast game, a mark on a bot's offer, and the button that takes it. The player's own offer
/// shows the same row without the button.
/// </summary>
public sealed class MultiGameButton : Component
{
    public const string ButtonKey = "select_or_create_room_my_bet";
    public const string YourOfferKey = "select_or_create_room_your_offer";

    public UiText RoomLoginText { get; init; } = null!;
    public UiText RoomBetText { get; init; } = null!;
    public Node ConnectButton { get; init; } = null!;
    public UiText buttonText { get; init; } = null!;
    public Node ExtraDiceIcon { get; init; } = null!;
    public Node FastGameIcon { get; init; } = null!;
    public Node BotMark { get; init; } = null!;
    /// <summary>Shown in place of the button on the player's own offer.</summary>
    public UiText YourOfferText { get; init; } = null!;
    /// <summary>The row's face, which sets the own offer apart.</summary>
    public UiImage RowImage { get; init; } = null!;
    public Sprite RowSprite { get; init; } = null!;
    public Sprite OwnRowSprite { get; init; } = null!;

    public string roomName { get; private set; } = "";
    public bool isYourRoom { get; private set; }
    public string RoomLogin { get; private set; } = "";
    public bool IsBot { get; private set; }
    public int RoomBet { get; private set; }
    public bool UseExtra { get; private set; }
    public bool FastGame { get; private set; }

    protected override void OnStart()
    {
        buttonText.Text = LocalizeManager.instance.GetValue(ButtonKey);
        YourOfferText.Text = LocalizeManager.instance.GetValue(YourOfferKey);
    }

    public void SetRoomLogin(string roomLogin, bool isBot)
    {
        RoomLogin = roomLogin;
        IsBot = isBot;
        RoomLoginText.Text = roomLogin;
        BotMark.SetActive(isBot);
    }

    public void SetRoomBetAndDices(int roomBet, bool extraDice, bool fastGame)
    {
        RoomBet = roomBet;
        UseExtra = extraDice;
        FastGame = fastGame;
        RoomBetText.Text = AmountText.Grouped(roomBet);
        ExtraDiceIcon.SetActive(extraDice);
        FastGameIcon.SetActive(fastGame);
    }

    public void SetRoomInfo(string room, bool isYour)
    {
        roomName = room;
        isYourRoom = isYour;
        RowImage.Sprite = isYour ? OwnRowSprite : RowSprite;
        ConnectButton.SetActive(!isYour);
        YourOfferText.Node.SetActive(isYour);
    }

    public void Activate() => Node.SetActive(true);

    public void Deactivate() => Node.SetActive(false);

    /// <summary>
    /// Takes the offer: a bot's leads straight to the bot table at the player's own stake and options;
    /// another player's is asked of the lobby with its stake and options stored for the duel. Nothing
    /// is taken while the room has yet to answer for an offer taken before.
    /// </summary>
    public void ConnectToRoom()
    {
        if (isYourRoom || LobbyRoomGameManager.instance is not { IsAwaitingOffer: false } lobby) return;
        if (IsBot)
        {
            Engine.Prefs.SetString(NetworkGameManager.RoomNameKey, Settings.PRIMARY_CODE);
            Engine.Prefs.SetString(NetworkBotGameManager.BotRivalNameKey, RoomLogin);
            Engine.Prefs.Save();
            SceneManagerUtils.Instance.LoadSceneAsync(Shell.Navigation.Scenes.gameNetworkBot, ScreenChange.ButtonDelay);
            return;
        }
        Engine.Prefs.SetString(NetworkGameManager.RoomNameKey, roomName);
        Engine.Prefs.Save();
        Settings.LAST_BET = RoomBet;
        Settings.USE_EXTRA_DICE = UseExtra ? 1 : 0;
        Settings.FAST_GAME = FastGame ? 0 : 1;
        lobby.ConnectToRoom(roomName);
    }
}
