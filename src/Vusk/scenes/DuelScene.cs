using System.Numerics;
using Vusk.Menus.Result;
using Vusk.Online.Duel;
using Vusk.Online.Panels;
using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Table.Art;
using Vusk.Table.Cups;
using Vusk.Table.Skins;

namespace Vusk.Scenes;

/// <summary>
/// The duel table: the shared felt and cup, the two players' panels with their rings above their
/// two cards in the right column, the first-move panel and the rematch panel over the felt.
/// </summary>
public static class DuelScene
{
    public const string TryRivalToConnectTemplate = "TryRivalToConnectPanel";
    public const string TryToConnectTemplate = "DuelTryToConnectPanel";
    public const string GameSettingsTemplate = "GameSettingsPanel";
    public const string OpponentInfoTemplate = "OpponentFullInfoPanel";
    public const string WaitingRivalKey = "duel_waiting_rival";
    public const string ConnectingKey = "duel_connecting";
    public const string StakeKey = "duel_stake";
    public const string FastGameKey = "duel_fast_game";
    public const string FastGameToolTipKey = "duel_fast_game_tooltip";
    public const string MenuKey = "duel_main_menu";
    public const float WaitingMessageSize = 30;

    // The cards stand side by side at the foot of the column; the panels share the room above them,
    // and leave a stretch between them and the cards for the chat's tab.
    private const float CardScale = 1.1f, CardGap = 6, PanelTop = 16, PanelHeight = 372;
    // Small enough that its inner corner stays outside the avatar's ring.
    private const float CornerButtonSize = 48;
    // The dialogs' bodies: the standard one is 444 x 104, the profile's 644 x 174.
    private const float CardAvatarSize = 76, InfoAvatarSize = 100, InfoColumnWidth = 172, InfoRowHeight = 29;
    private const int InfoRows = 6;
    // A name of thirteen wide letters and an administrator's long fields must still fit their boxes.
    private const float NameFloor = 14, ProfileFloor = 12;
    private const float DecideWidth = 760, DecideHeight = 380, RematchWidth = 820, RematchHeight = 640;
    private const float RematchButtonWidth = 340, RematchButtonsApart = RematchButtonWidth + 40;
    // The rival's countdown under its message: the message keeps two lines of the standard body's 104.
    private const float CountdownHeight = 46;

    public static void RegisterTemplates(TemplateRegistry templates)
    {
        templates.Register(TryRivalToConnectTemplate, TryRivalPanel);
        templates.Register(TryToConnectTemplate, () => MessagePanel(ConnectingKey));
        templates.Register(GameSettingsTemplate, SettingsPanel);
        templates.Register(OpponentInfoTemplate, InfoPanel);
    }

    /// <summary>The interface canvas of a table against one rival, both players' panels with their rings, and the leave button.</summary>
    internal readonly record struct Players(Node Canvas, AvatarScript OwnPanel, TimerScript OwnRing, AvatarScript RivalPanel, TimerScript RivalRing);

    public static void Build(Node root)
    {
        var players = BuildPlayers(root, leaveTellsRoom: true);
        var decide = DecidePanel(players.Canvas);
        var fastIcon = FastGameIcon(players.Canvas, out var fastToolTip);
        var rematch = RematchPanel(players.Canvas);
        var chat = ChatPanel.Build(players.Canvas, tabTop: (PanelTop + PanelHeight + CardTop - ChatPanel.TabSize) / 2);
        var table = BuildRivalTable(root, players, new NetworkGameManager
        {
            TryToConnectPanel = TryToConnectTemplate,
            TryRivalToConnectPanel = TryRivalToConnectTemplate,
            decidePanel = decide,
            FastGameIconObject = fastIcon,
            FastGameToolTipObject = fastToolTip,
            opponentStaitsticsToolTip = players.RivalPanel.percentageWindow,
            RematchPanel = rematch,
            gameSettingsPanel = GameSettingsTemplate,
            opponentFullINfoPanel = OpponentInfoTemplate,
            messages = chat,
        });
        rematch.gameManager = table;
        fastIcon.Get<UiButton>()!.OnClick.AddListener(table.ShowFastGameToolTip);
        players.RivalPanel.Node.Get<UiButton>()!.OnClick.AddListener(table.ShowOpponentStatistics);
        CornerButton(players.OwnPanel.Node, "GameSettingsButton", "info").OnClick.AddListener(table.ShowGameSettingsDialog);
        var profile = CornerButton(players.RivalPanel.Node, "OpponentInfoButton", "settings");
        profile.OnClick.AddListener(table.GetOpponentInfo);
        profile.Node.SetActive(Shell.Settings.IS_ADMIN);
        new Node("DuelArt", root).Add(new SpritePreload(DuelSprites()));
        ScreenParts.Add(root);
    }

    /// <param name="leaveTellsRoom">Whether a confirmed leave by the button is told to the room at once.</param>
    internal static Players BuildPlayers(Node root, bool leaveTellsRoom)
    {
        var canvas = MenuWidgets.Canvas(root);
        canvas.Get<UiCanvas>()!.SortOrder = GameScene.TitleCanvasOrder - 1;
        var (ownPanel, ownRing) = PlayerPanel(canvas, "YourPanel", OwnCardX, isYour: true);
        var (rivalPanel, rivalRing) = PlayerPanel(canvas, "RivalPanel", RivalCardX, isYour: false);
        ownPanel.Node.Get<UiButton>()!.OnClick.AddListener(ownPanel.ShowPercentageToolTip);
        var leave = MenuWidgets.Button(canvas, "LeaveButton", UiRect.At(new(0, 0), 96, 96, 24, 108), MenuWidgets.DarkFace);
        MenuWidgets.Image(leave.Node, "Icon", UiRect.Stretch(14, 12, 14, 16), UiSprites.Icon("back"), Rgba.White);
        leave.Node.Add(new LeaveGameButton { IsLeaveGame = leaveTellsRoom });
        return new Players(canvas, ownPanel, ownRing, rivalPanel, rivalRing);
    }

    /// <summary>The shared dice table under <paramref name="players"/>, with both cards side by side, pointed at <paramref name="table"/>.</summary>
    internal static TTable BuildRivalTable<TTable>(Node root, Players players, TTable table) where TTable : DuelTableBase
    {
        // The own card paints the column behind both cards, so it comes first.
        var ownCard = ScoreCardPanel.BuildNetwork(root, new ScoreCardPanel.Placement(OwnCardX, CardCentreY, CardScale, GameScene.ColumnWidth));
        table.EnemyScoreObject = ScoreCardPanel.BuildNetwork(root, new ScoreCardPanel.Placement(RivalCardX, CardCentreY, CardScale, 0), isRival: true);
        table.RivalAvatar = players.RivalPanel;
        table.UserTimer = players.OwnRing;
        table.RivalTimer = players.RivalRing;
        GameScene.BuildTable(root, table, new NetworkShakeScript(), extras: true, levelBar: true);
        table.YourScoreObject = ownCard;
        return table;
    }

    private static float CardWidth => ScoreCardPanel.WidthAt(CardScale);
    /// <summary>How far below the canvas's centre the cards' centres stand.</summary>
    private static float CardCentreY => Platform.Canvas.Height / 2f - ScoreCardPanel.HeightAt(CardScale) / 2 - CardGap;
    private static float CardTop => Platform.Canvas.Height / 2f + CardCentreY - ScoreCardPanel.HeightAt(CardScale) / 2;
    private static float OwnCardX => GameScene.ColumnCentreX - CardWidth / 2 - CardGap / 2;
    private static float RivalCardX => GameScene.ColumnCentreX + CardWidth / 2 + CardGap / 2;

    private static IEnumerable<Sprite> DuelSprites()
    {
        foreach (var sprite in PanelSprites.All()) yield return sprite;
        yield return ResultSprites.WinPot;
    }

    /// <summary>A player's panel: the avatar in its ring, the name and the win percentage, with a tooltip under it.</summary>
    private static (AvatarScript Panel, TimerScript Ring) PlayerPanel(Node canvas, string name, float centreX, bool isYour)
    {
        float width = ScoreCardPanel.WidthAt(CardScale);
        var panel = MenuWidgets.PanelNode(canvas, name, UiRect.Centered(width, PanelHeight, centreX, -Platform.Canvas.Height / 2f + PanelTop + PanelHeight / 2), UiSprites.Panel);
        panel.Add(new UiButton { PressMoves = false });
        MenuWidgets.Image(panel, "RingTrack", UiRect.At(new(0.5f, 0), PanelSprites.RingSize, PanelSprites.RingSize, 0, 30), PanelSprites.RingTrack, Rgba.White);
        var ringNode = new Node("Ring", panel);
        ringNode.Add(UiRect.At(new(0.5f, 0), PanelSprites.RingSize, PanelSprites.RingSize, 0, 30));
        ringNode.Add(new UiImage { Sprite = PanelSprites.Ring, Fill = FillMethod.Radial, RaycastTarget = false });
        var ring = ringNode.Add(new TimerScript());
        var avatar = MenuWidgets.Image(panel, "Avatar", UiRect.At(new(0.5f, 0), PanelSprites.AvatarSize, PanelSprites.AvatarSize, 0, 30 + (PanelSprites.RingSize - PanelSprites.AvatarSize) / 2),
            PanelSprites.DefaultAvatar, Rgba.White);
        var login = MenuWidgets.Label(panel, "Login", UiRect.At(new(0.5f, 0), width - 30, 56, 0, 236), "", 34);
        login.Wrap = false;
        var percent = MenuWidgets.Label(panel, "Percent", UiRect.At(new(0.5f, 0), width - 30, 48, 0, 300), "", 30, MenuWidgets.Gold);
        var tip = MenuWidgets.PanelNode(panel, "StatisticsToolTip", UiRect.At(new(0.5f, 1), width + 60, 170, 0, -180), UiSprites.PanelPlain);
        MenuWidgets.Label(tip, "Text", UiRect.Stretch(16, 10, 16, 10), "", 24);
        var script = panel.Add(new AvatarScript { srAvatar = avatar, isYour = isYour, loginText = login, winsPercent = percent, percentageWindow = tip });
        return (script, ring);
    }

    /// <summary>A small icon button in the top left corner of a player's panel, clear of its ring; it takes the taps there from the panel's own button.</summary>
    private static UiButton CornerButton(Node panel, string name, string icon)
    {
        var button = new Node(name, panel);
        button.Add(UiRect.At(new(0, 0), CornerButtonSize, CornerButtonSize, 8, 8));
        button.Add(new UiImage { Sprite = UiSprites.Icon(icon) });
        return button.Add(new UiButton());
    }

    private static DecideFirstMove DecidePanel(Node canvas)
    {
        var panel = MenuWidgets.PanelNode(canvas, "DecideFirstMove", UiRect.Centered(DecideWidth, DecideHeight, GameScene.FeltCentre.X), UiSprites.Panel);
        var faces = Enumerable.Range(1, 6).Select(face => TableSprites.Dice(DiceSkins.Resolve(Shell.Settings.DICE_COLOR), face)).ToList();
        var ownLogin = MenuWidgets.Label(panel, "YourLogin", UiRect.At(new(0.25f, 0), 330, 60, 0, 40), "", 36);
        var rivalLogin = MenuWidgets.Label(panel, "RivalLogin", UiRect.At(new(0.75f, 0), 330, 60, 0, 40), "", 36);
        ownLogin.Wrap = rivalLogin.Wrap = false;
        var ownDie = MenuWidgets.Image(panel, "YourDice", UiRect.At(new(0.25f, 1), 170, 170, 0, -70), faces[0], Rgba.White);
        var rivalDie = MenuWidgets.Image(panel, "RivalDice", UiRect.At(new(0.75f, 1), 170, 170, 0, -70), faces[0], Rgba.White);
        return panel.Add(new DecideFirstMove
        {
            YourLoginText = ownLogin,
            RivalLoginText = rivalLogin,
            YourDice = ownDie.Node.Add(new GenerateDecideDice { img = ownDie, Faces = faces }),
            RivalDice = rivalDie.Node.Add(new GenerateDecideDice { img = rivalDie, Faces = faces }),
        });
    }

    private static Node FastGameIcon(Node canvas, out Node toolTip)
    {
        var icon = MenuWidgets.Button(canvas, "FastGameIcon", UiRect.At(new(0, 0), 240, 80, 140, 116), UiSprites.Button("gold"), 30);
        Localized(icon.Label, FastGameKey);
        toolTip = MenuWidgets.PanelNode(canvas, "FastGameToolTip", UiRect.At(new(0, 0), 560, 150, 140, 206), UiSprites.PanelPlain);
        Localized(MenuWidgets.Label(toolTip, "Text", UiRect.Stretch(20, 14, 20, 14), "", 28), FastGameToolTipKey);
        return icon.Node;
    }

    private static RematchPanelScript RematchPanel(Node canvas)
    {
        var panel = MenuWidgets.PanelNode(canvas, "RematchPanel", UiRect.Centered(RematchWidth, RematchHeight, GameScene.FeltCentre.X), UiSprites.Panel);
        var title = MenuWidgets.Label(panel, "Title", UiRect.At(new(0.5f, 0), RematchWidth - 80, 300, 0, 60), "", 52, MenuWidgets.Gold);
        var cup = new Node("CupObject", panel);
        cup.Add(UiRect.At(new(0.5f, 0), RematchWidth - 80, 420, 0, 30));
        var cupTitle = MenuWidgets.Label(cup, "CupTitle", UiRect.At(new(0.5f, 0), RematchWidth - 80, 90, 0, 0), "", 44, MenuWidgets.Gold);
        MenuWidgets.Image(cup, "Pot", UiRect.At(new(0.5f, 0), 220, 220, 0, 90), ResultSprites.WinPot, Rgba.White);
        var points = MenuWidgets.Label(cup, "CupPoints", UiRect.At(new(0.5f, 1), 500, 70, 0, -40), "", 52);
        var pointsTitle = MenuWidgets.Label(cup, "PointsTitle", UiRect.At(new(0.5f, 1), 500, 40, 0, 0), "", 28, MenuWidgets.SecondaryText);
        var accept = MenuWidgets.Button(panel, "AcceptButton", UiRect.At(new(0.5f, 1), RematchButtonWidth, 110, -RematchButtonsApart / 2, -40), MenuWidgets.ModeFace, 38);
        var menu = MenuWidgets.Button(panel, "MenuButton", UiRect.At(new(0.5f, 1), RematchButtonWidth, 110, RematchButtonsApart / 2, -40), MenuWidgets.DarkFace, 38);
        Localized(menu.Label, MenuKey);
        var script = panel.Add(new RematchPanelScript
        {
            Title = title, CupObject = cup, CupTitleText = cupTitle, CupPointsText = points, PointsTitleText = pointsTitle,
            AcceptButton = accept.Button, MenuButton = menu.Button,
        });
        // Built hidden, so the panel starts, and reads the game's outcome, only when the table opens it at the end.
        panel.SetActive(false);
        return script;
    }

    private static Node TryRivalPanel()
    {
        var panel = MessagePanel(WaitingRivalKey, CountdownHeight);
        var count = MenuWidgets.Label(panel, "Countdown", UiRect.At(new(0.5f, 1), 200, CountdownHeight, 0, 0), "", 36, MenuWidgets.Gold);
        var timer = count.Node.Add(new WaitingTimerScript { timerText = count });
        panel.Add(new TryRivalToConnectPanel { waitingTimerScript = timer });
        return panel;
    }

    /// <summary>A message filling the body of a dialog of the standard size, above a strip <paramref name="below"/> high kept for what goes under it.</summary>
    private static Node MessagePanel(string key, float below = 0)
    {
        var panel = new Node("Panel");
        panel.Add(UiRect.Stretch());
        Localized(MenuWidgets.Label(panel, "Message", UiRect.Stretch(10, 0, 10, below), "", WaitingMessageSize), key);
        return panel;
    }

    /// <summary>The pre-game card in the body of a dialog of the standard size: the stake between the two players.</summary>
    private static Node SettingsPanel()
    {
        var panel = new Node("GameSettings");
        panel.Add(UiRect.Stretch());
        Localized(MenuWidgets.Label(panel, "StakeTitle", UiRect.At(new(0.5f, 0), 140, 30, 0, 0), "", 24, MenuWidgets.SecondaryText), StakeKey);
        var bet = MenuWidgets.Label(panel, "Stake", UiRect.At(new(0.5f, 0), 140, 44, 0, 30), "", 36, MenuWidgets.Gold);
        var (ownAvatar, ownLogin) = CardPlayer(panel, "You", 1 / 6f);
        var (rivalAvatar, rivalLogin) = CardPlayer(panel, "Rival", 5 / 6f);
        panel.Add(new GameSettingsDialog
        {
            gameBetText = bet, userLoginText = ownLogin, rivalLoginText = rivalLogin, avatarImage = ownAvatar, rivalAvatarImage = rivalAvatar,
        });
        return panel;
    }

    private static (UiImage Avatar, UiText Login) CardPlayer(Node panel, string name, float anchorX)
    {
        var picture = MenuWidgets.Image(panel, name + "Avatar", UiRect.At(new(anchorX, 0), CardAvatarSize, CardAvatarSize, 0, 0), PanelSprites.DefaultAvatar, Rgba.White);
        // Wider than its column, under the stake: the longest names still read at the small floor.
        var login = MenuWidgets.Label(panel, name + "Login", UiRect.At(new(anchorX, 1), 190, 26, 0, 0), "", 22);
        login.Wrap = false;
        login.MinFontSize = NameFloor;
        return (picture, login);
    }

    /// <summary>The rival's full profile in the body of its dialog: the picture, then the sixteen fields in three columns.</summary>
    private static Node InfoPanel()
    {
        var panel = new Node("OpponentInfo");
        panel.Add(UiRect.Stretch());
        var avatar = MenuWidgets.Image(panel, "Avatar", UiRect.At(new(0, 0), InfoAvatarSize, InfoAvatarSize, 0, 0), PanelSprites.DefaultAvatar, Rgba.White);
        var labels = new UiText[16];
        for (int i = 0; i < labels.Length; i++)
        {
            float x = InfoAvatarSize + 14 + (i / InfoRows) * (InfoColumnWidth + 6), y = (i % InfoRows) * InfoRowHeight;
            labels[i] = MenuWidgets.Label(panel, $"Field{i}", UiRect.At(new(0, 0), InfoColumnWidth, InfoRowHeight - 2, x, y), "", 20, align: TextAlign.Left);
            labels[i].Wrap = false;
            labels[i].MinFontSize = ProfileFloor;
        }
        // The id is what an administrator copies: it reads as a link and takes the tap.
        var id = labels[0];
        id.Color = MenuWidgets.Gold;
        id.RaycastTarget = true;
        var copy = id.Node.Add(new UiButton { PressMoves = false });
        var info = panel.Add(new OpponentFullInfoPanel
        {
            userIdText = id, loginText = labels[1], firstNameText = labels[2], lastNameText = labels[3], createdText = labels[4],
            deviceText = labels[5], operSystemText = labels[6], advertText = labels[7], moneyText = labels[8], doubleText = labels[9],
            sixText = labels[10], untumbraText = labels[11], jockerText = labels[12], codeVersionText = labels[13], countryText = labels[14],
            cityText = labels[15], avatarImage = avatar,
        });
        copy.OnClick.AddListener(info.CopyIdToClipboard);
        return panel;
    }

    private static void Localized(UiText label, string key) =>
        label.Node.Add(new LocalizeTMPro { Key = key, SubscribeLanguageCangedEvent = true });
}
