using System.Numerics;
using Vusk.Menus.Account;
using Vusk.Menus.MainMenu;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>
/// The main menu: the title at the top, the player's corner at the top right (the name, or a way
/// to log in), the five game modes in a grid, a bar with the shop, leaderboards and settings.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Text keys for the captions, resolved by the scripts that receive them. The shop and quit
    /// captions use keys held by LoadSceneButton and QuitGame instead.
    /// </summary>
    public const string SingleGameKey = "main_menu_single_game";
    public const string TutorialKey = "main_menu_tutorial";
    public const string DuelKey = "main_menu_duel";
    public const string RiskKey = "main_menu_risk";
    public const string TournamentKey = "main_menu_tournament";
    public const string LeaderboardsKey = "main_menu_leaderboards";
    public const string SettingsKey = "main_menu_settings";
    public const string PlayerKey = "main_menu_player";
    public const string LoginKey = "main_menu_login";

    private static readonly Vector2 ModeSize = new(520, 180);
    private const float ModeSpacing = 50;
    private static readonly Vector2 BarButtonSize = new(420, 110);
    private static readonly Vector2 CornerSize = new(440, 120);
    // As large as the quit button in the opposite corner.
    private static readonly Vector2 LoginSize = new(300, 96);
    private const float CornerMargin = 40;

    public static void Build(Node root)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        MenuWidgets.Image(canvas, "Title", UiRect.At(new(0.5f, 0), UiSprites.Title.Width * 0.9f, UiSprites.Title.Height * 0.9f, 0, 30), UiSprites.Title, Rgba.White);

        // Three modes on the first row, two centred under them.
        float step = ModeSize.X + ModeSpacing;
        float firstRow = -70, secondRow = firstRow + ModeSize.Y + ModeSpacing;
        var single = ModeButton(canvas, "SingleGameButton", -step, firstRow);
        single.Node.Add(new LoadSingleButton { ButtonTextObject = single.Label, Key = SingleGameKey });
        SceneButton(ModeButton(canvas, "TutorialButton", 0, firstRow), TutorialKey, SceneName.game_tutorial);
        // No stake check here: the stake screen lowers a stored stake the chips no longer cover, and its play button checks.
        SceneButton(ModeButton(canvas, "DuelButton", step, firstRow), DuelKey, SceneName.setBet, showAdvert: true);
        SceneButton(ModeButton(canvas, "RiskButton", -step / 2, secondRow), RiskKey, SceneName.setRiskBet, showAdvert: true, riskCheck: true);
        SceneButton(ModeButton(canvas, "TournamentButton", step / 2, secondRow), TournamentKey, SceneName.setTournamentBet, showAdvert: true);

        var bar = MenuWidgets.PanelNode(canvas, "BottomBar", UiRect.At(new(0.5f, 1), Canvas.Width + 60, 170, 0, 30), UiSprites.PanelPlain);
        bar.Add(new UiHorizontalLayout { Spacing = 60, CenterAlongFlow = true, PaddingTop = 20, PaddingBottom = 50 });
        SceneButton(BarButton(bar, "ShopButton", "shop"), LoadSceneButton.ShopButtonKey, SceneName.shop);
        SceneButton(BarButton(bar, "LeaderboardsButton", "trophy"), LeaderboardsKey, SceneName.stat);
        SceneButton(BarButton(bar, "SettingsButton", "settings"), SettingsKey, SceneName.settings);

        var quit = MenuWidgets.Button(canvas, "QuitButton", UiRect.At(Vector2.Zero, 240, 96, 40, 40), MenuWidgets.DarkFace, 38);
        var quitGame = quit.Node.Add(new QuitGame { Key = QuitGame.ExitKey });
        quit.Button.OnClick.AddListener(quitGame.PressQuit);

        ScreenParts.Add(root);
        // After the dialog layer, which the start's dialogs need, and before the corner, which
        // shows the login state the start may change.
        new Node(nameof(SelectGameTypeGameManager), root).Add(new SelectGameTypeGameManager());
        PlayerCorner(canvas);
    }

    /// <summary>A registered player's name, or for a guest the way to the login screen; the start of the screen picks one.</summary>
    private static void PlayerCorner(Node canvas)
    {
        // The panel and the login button are pinned to the same corner and would overlap if both
        // showed. Their CheckLogin scripts carry opposite flags, so keep the two in step.
        var corner = UiRect.At(new(1, 0), CornerSize.X, CornerSize.Y, -CornerMargin, CornerMargin);
        var player = MenuWidgets.PanelNode(canvas, "PlayerPanel", corner, UiSprites.Panel);
        player.Add(new CheckLogin { IsShowWhenLogin = true });
        MenuWidgets.Label(player, "Caption", UiRect.Stretch(28, 12, 28, 68), "", 28, MenuWidgets.SecondaryText, TextAlign.Left)
            .Node.Add(new LocalizeTMPro { Key = PlayerKey, SubscribeLanguageCangedEvent = true });
        // The name is read once, while the screen is being built; a later change to the setting
        // does not reach this label from here.
        MenuWidgets.Label(player, "PlayerName", UiRect.Stretch(28, 46, 28, 14), Settings.USER_LOGIN, 44, MenuWidgets.Gold, TextAlign.Left);

        var login = MenuWidgets.Button(canvas, "LoginButton", UiRect.At(new(1, 0), LoginSize.X, LoginSize.Y, -CornerMargin, CornerMargin),
            UiSprites.Button("gold"), 42);
        login.Node.Add(new CheckLogin { IsShowWhenLogin = false });
        SceneButton(login, LoginKey, SceneName.login);
    }

    private static (Node Node, UiButton Button, UiText Label) ModeButton(Node canvas, string name, float x, float y) =>
        MenuWidgets.Button(canvas, name, UiRect.Centered(ModeSize.X, ModeSize.Y, x, y), MenuWidgets.ModeFace, 54);

    private static (Node Node, UiButton Button, UiText Label) BarButton(Node bar, string name, string icon)
    {
        var button = MenuWidgets.Button(bar, name, UiRect.Centered(BarButtonSize.X, BarButtonSize.Y), MenuWidgets.DarkFace, 42);
        MenuWidgets.Image(button.Node, "Icon", UiRect.At(new(0, 0.5f), 64, 64, 28, -2), UiSprites.Icon(icon), Rgba.White);
        // Moves the caption 36 to the right to make room for the icon, which covers 28 to 92 from
        // the left edge. The -3 keeps the height the label already had from its margins: (8 - 14)
        // / 2.
        button.Label.Node.Require<UiRect>().AnchoredPosition = new Vector2(36, -3);
        return button;
    }

    private static void SceneButton((Node Node, UiButton Button, UiText Label) button, string key, SceneName scene,
        bool showAdvert = false, bool riskCheck = false) =>
        button.Node.Add(new LoadSceneButton
        {
            ButtonTextObject = button.Label,
            Key = key,
            SubscribeLanguageCangedEvent = true,
            LoadSceneName = scene.ToString(),
            IsShowAdvert = showAdvert,
            IsRiskCheckBet = riskCheck,
        });
}
