using Vusk.Platform;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>A screen still to be made: its name and the way back to the main menu, by button or back key.</summary>
public static class EmptyScene
{
    public static Action<Node> Builder(string sceneName) => root => Build(root, sceneName);

    public static void Build(Node root, string sceneName)
    {
        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        MenuWidgets.Label(canvas, "Title", UiRect.At(new(0.5f, 0), 1400, 160, 0, 80), sceneName, 84, MenuWidgets.Gold);
        var back = MenuWidgets.Button(canvas, "BackButton", UiRect.Centered(420, 120, 0, 120), MenuWidgets.DarkFace);
        // The statistics screen goes back to where it was opened from, which is the menu until that screen exists.
        if (sceneName == nameof(SceneName.stat))
            back.Node.Add(new StatisticBackButton { ButtonTextObject = back.Label, Key = LoadSceneBackspaceButton.MenuKey });
        else
            back.Node.Add(new LoadSceneBackspaceButton { ButtonTextObject = back.Label, LoadSceneName = nameof(SceneName.main_menu) });
        // The screen before a registered player's solo game leads on to the table until its leaderboards exist.
        if (sceneName == nameof(SceneName.pre_game))
        {
            var play = MenuWidgets.Button(canvas, "PlayButton", UiRect.Centered(420, 120, 0, -40), MenuWidgets.ModeFace);
            play.Node.Add(new LoadSceneButton { ButtonTextObject = play.Label, Key = MainMenuScene.SingleGameKey, LoadSceneName = nameof(SceneName.game) });
        }
        ScreenParts.Add(root);
    }
}
