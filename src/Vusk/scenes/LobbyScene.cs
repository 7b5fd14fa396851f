/*
 * Builds the lobby screen's node tree and wires its parts together. Build lays out the title, the
 * two top buttons, the invisible-mode label and the scrolling panel, then hands the list's grid,
 * the label's node and the row builder to a LobbyRoomGameManager. OfferRow makes one detached row
 * and passes its labels, icons and button to a MultiGameButton. Texts start empty: fixed ones get
 * a localization component through Localized, while a row's are left to the scripts that hold
 * them.
 */
using System.Numerics;
using Vusk.Online.Lobby;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>
/// The public lobby: the way back to the stake screen, the filter switch, the offers in a list that
/// scrolls (the player's own first, in gold), and the mark of an administrator's invisible mode.
/// </summary>
public static class LobbyScene
{
    /// <summary>
    /// These are localization keys rather than display text, so a changed value must match an entry
    /// in the translations.
    /// </summary>
    public const string TitleKey = "screen_title_lobby";
    public const string InvisibleKey = "select_or_create_room_invisible";
    public const string HeaderKey = "select_or_create_room_header";
    public const string BackKey = "select_or_create_room_back";

    /// <summary>
    /// The size of the visible list, without its frame: the panel adds 60 to the width and 110 to
    /// the height, and the list's insets take the same amounts off again.
    /// </summary>
    private const float ListWidth = 1500, ListHeight = 760;
    private const float RowHeight = 124, RowSpacing = 14;
    private static readonly Vector2 IconSize = new(64, 64);
    private static readonly Vector2 ConnectSize = new(300, 96);

    public static void Build(Node root)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        Localized(MenuWidgets.Label(canvas, "Title", UiRect.At(new(0.5f, 0), 1100, 130, 0, 30), "", 84, MenuWidgets.Gold), TitleKey);

        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.At(Vector2.Zero, 260, 100, 40, 40), MenuWidgets.DarkFace, 40);
        back.Node.Add(new LoadSceneBackspaceButton
        {
            ButtonTextObject = back.Label,
            Key = BackKey,
            LoadSceneName = nameof(SceneName.setBet),
        });

        var filter = MenuWidgets.Button(canvas, "ChangeBetButton", UiRect.At(new(1, 0), 400, 100, -40, 40), MenuWidgets.DarkFace, 36);
        filter.Node.Add(new ChangeBetScript { ButtonTextObject = filter.Label });

        var invisible = MenuWidgets.Label(canvas, "InvisibleLabel", UiRect.At(new(0.5f, 0), 900, 50, 0, 150), "", 32, Palette.Warning);
        Localized(invisible, InvisibleKey);
        // Hidden from the start; the manager below receives this node, so the label must be
        // created before it.
        invisible.Node.SetActive(false);

        var panel = MenuWidgets.PanelNode(canvas, "ListPanel", UiRect.Centered(ListWidth + 60, ListHeight + 110, 0, 80), UiSprites.Panel);
        Localized(MenuWidgets.Label(panel, "Header", UiRect.At(new(0.5f, 0), ListWidth - 40, 60, 0, 22), "", 34, MenuWidgets.SecondaryText), HeaderKey);
        // The insets leave exactly the list's size: 1560 - 30 - 30 = 1500 wide and 870 - 90 - 20 =
        // 760 high. The 90 at the top clears the header, which ends at 22 + 60 = 82.
        var (_, grid) = MenuWidgets.ScrollList(panel, "Offers", UiRect.Stretch(30, 90, 30, 20), RowSpacing, 4);

        // The factory takes OfferRow itself, not a finished row, so each call gives a new node
        // with its own scripts.
        new Node(nameof(LobbyRoomGameManager), root).Add(new LobbyRoomGameManager
        {
            grid = grid,
            isInvisibleLabel = invisible.Node,
            roomButonFactory = new MultiGameButtonFactory(OfferRow),
        });
        ScreenParts.Add(root);
    }

    /// <summary>One offer: bot mark, name, stake, the options' icons, and the button that takes it or the own offer's line.</summary>
    private static Node OfferRow()
    {
        var row = new Node("OfferRow");
        // The row gives no width of its own; the offsets below are laid out for 1500 units.
        row.Add(UiRect.Centered(0, RowHeight));
        var face = row.Add(new UiImage { Sprite = UiSprites.Panel, Slice = UiSprites.PanelBorder });

        var bot = MenuWidgets.Image(row, "BotMark", UiRect.At(new(0, 0.5f), 80, 80, 26, 0), LobbySprites.Bot, Rgba.White);
        var login = MenuWidgets.Label(row, "Login", UiRect.At(new(0, 0.5f), 480, 90, 120, 0), "", 44, align: TextAlign.Left);
        // A name is shown character for character, so tags typed into it don't format the text;
        // without wrapping it keeps to one line.
        login.Markup = false;
        login.Wrap = false;

        // Columns run from the left edge without overlapping: name 120 to 600, chip 620 to 690,
        // stake 700 to 1000, icons 1010 to 1074 and 1084 to 1148.
        MenuWidgets.Image(row, "Chip", UiRect.At(new(0, 0.5f), 70, 70, 620, 0), LobbySprites.Chip, Rgba.White);
        var stake = MenuWidgets.Label(row, "Stake", UiRect.At(new(0, 0.5f), 300, 90, 700, 0), "", 46, MenuWidgets.Gold, TextAlign.Left);
        stake.Wrap = false;
        var extra = MenuWidgets.Image(row, "ExtraDiceIcon", UiRect.At(new(0, 0.5f), IconSize.X, IconSize.Y, 1010, 0), LobbySprites.ExtraDice, Rgba.White);
        var fast = MenuWidgets.Image(row, "FastGameIcon", UiRect.At(new(0, 0.5f), IconSize.X, IconSize.Y, 1084, 0), LobbySprites.FastGame, Rgba.White);

        var connect = new Node("ConnectButton", row);
        // Anchored to the right edge: in a 1500 row it spans 1176 to 1476, 28 past the last icon.
        connect.Add(UiRect.At(new(1, 0.5f), ConnectSize.X, ConnectSize.Y, -24, 0));
        // Kept in a local so that the resting face and the one restored on release are the same
        // sprite.
        var greenFace = MenuWidgets.ModeFace;
        connect.Add(new UiImage { Sprite = greenFace, Slice = UiSprites.ButtonBorder });
        var buttonText = MenuWidgets.Label(connect, "Text", UiRect.Stretch(14, 8, 14, 14), "", 40);
        var yours = MenuWidgets.Label(row, "YourOffer", UiRect.At(new(1, 0.5f), ConnectSize.X + 60, ConnectSize.Y, -24, 0), "", 32, MenuWidgets.Gold);

        var offer = row.Add(new MultiGameButton
        {
            RoomLoginText = login,
            RoomBetText = stake,
            ConnectButton = connect,
            buttonText = buttonText,
            ExtraDiceIcon = extra.Node,
            FastGameIcon = fast.Node,
            BotMark = bot.Node,
            YourOfferText = yours,
            RowImage = face,
            RowSprite = UiSprites.Panel,
            OwnRowSprite = LobbySprites.OwnRow,
        });
        // Added after the row's script because it needs that script to know which offer the press
        // is for.
        connect.Add(new ConnectDuelRoom { btnScript = offer, PressSprite = UiSprites.ButtonPressed("green"), ReleaseSprite = greenFace });
        return row;
    }

    private static void Localized(UiText label, string key) =>
        label.Node.Add(new LocalizeTMPro { Key = key, SubscribeLanguageCangedEvent = true });
}
