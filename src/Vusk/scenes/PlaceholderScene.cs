using Vusk.Platform;
using Vusk.Shell.Art;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>
/// A screen still to be made: its title in the player's language, a line that says it is not open
/// yet, and the way back to the main menu, by button or back key.
/// </summary>
public static class PlaceholderScene
{
    public const string NotOpenKey = "screen_not_open_yet";

    private const float PanelWidth = 1100, PanelHeight = 300;

    /// <summary>The title key of each screen still to be made.</summary>
    public static IReadOnlyDictionary<SceneName, string> TitleKeys { get; } = new Dictionary<SceneName, string>
    {
        [SceneName.bonus_cell] = "screen_title_bonus_cell",
        [SceneName.bonus_hourly] = "screen_title_fortune_wheel",
        [SceneName.bonus_hourly_dice] = "screen_title_extra_dice_wheels",
        [SceneName.game_risk] = "screen_title_risk",
        [SceneName.game_tournament] = "screen_title_tournament",
        [SceneName.gameNetworkBot] = "screen_title_bot_game",
        [SceneName.help] = "screen_title_help",
        [SceneName.shop] = "screen_title_shop",
        [SceneName.stat] = "screen_title_statistics",
        [SceneName.pre_game] = "screen_title_leaderboards",
        [SceneName.selectFriends] = "screen_title_friends_lobby",
        [SceneName.setRiskBet] = "screen_title_risk_stake",
        [SceneName.setTournamentBet] = "screen_title_tournament_stake",
    };

    public static Action<Node> Builder(SceneName scene) => root => Build(root, scene);

    public static void Build(Node root, SceneName scene)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        Localized(MenuWidgets.Label(canvas, "Title", UiRect.At(new(0.5f, 0), 1400, 160, 0, 80), "", 84, MenuWidgets.Gold), TitleKeys[scene]);
        var panel = MenuWidgets.PanelNode(canvas, "Panel", UiRect.Centered(PanelWidth, PanelHeight, 0, -80), UiSprites.Panel);
        Localized(MenuWidgets.Label(panel, "NotOpen", UiRect.Stretch(60, 40, 60, 40), "", 48, MenuWidgets.SecondaryText), NotOpenKey);

        // The screen before a registered player's solo game leads on to the table until its leaderboards exist.
        bool leadsToTable = scene == SceneName.pre_game;
        if (leadsToTable)
        {
            var play = MenuWidgets.Button(canvas, "PlayButton", UiRect.Centered(420, 120, 0, 200), MenuWidgets.ModeFace);
            play.Node.Add(new LoadSceneButton { ButtonTextObject = play.Label, Key = MainMenuScene.SingleGameKey, LoadSceneName = nameof(SceneName.game) });
        }
        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.Centered(420, 120, 0, leadsToTable ? 350 : 200), MenuWidgets.DarkFace);
        // The statistics screen goes back to where it was opened from, which is the menu until that screen exists.
        if (scene == SceneName.stat)
            back.Node.Add(new StatisticBackButton { ButtonTextObject = back.Label, Key = LoadSceneBackspaceButton.MenuKey });
        else
            back.Node.Add(new LoadSceneBackspaceButton { ButtonTextObject = back.Label, LoadSceneName = nameof(SceneName.main_menu) });
        ScreenParts.Add(root);
    }

    private static void Localized(UiText label, string key) =>
        label.Node.Add(new LocalizeTMPro { Key = key, SubscribeLanguageCangedEvent = true });
}
