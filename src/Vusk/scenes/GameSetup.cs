using Vusk.Menus.Account;
using Vusk.Online;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Storage;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Scenes;

/// <summary>Registers the game's scenes and templates and opens the first screen.</summary>
public static class GameSetup
{
    public const string FirstScene = nameof(SceneName.preload);

    public static void Register(SceneRegistry scenes, TemplateRegistry templates) => Register(scenes, templates, chosenScreen: null);

    /// <summary>As <see cref="Register(SceneRegistry, TemplateRegistry)"/>, with a start screen that opens <paramref name="chosenScreen"/> instead of the main menu.</summary>
    public static void Register(SceneRegistry scenes, TemplateRegistry templates, string? chosenScreen)
    {
        TableTemplates.Register(templates);
        ShellTemplates.Register(templates);
        SettingsScene.RegisterTemplates(templates);
        ResultScene.RegisterTemplates(templates);
        DuelScene.RegisterTemplates(templates);
        scenes.Register(nameof(SceneName.preload), root => PreloadScene.Build(root, chosenScreen));
        scenes.Register(nameof(SceneName.main_menu), MainMenuScene.Build);
        scenes.Register(nameof(SceneName.settings), SettingsScene.Build);
        scenes.Register(nameof(SceneName.game), GameScene.Build);
        scenes.Register(nameof(SceneName.bonus_game), BonusGameScene.Build);
        scenes.Register(nameof(SceneName.game_tutorial), TutorialScene.Build);
        scenes.Register(nameof(SceneName.login), LoginScene.Build);
        scenes.Register(nameof(SceneName.gameResult), ResultScene.Build);
        scenes.Register(nameof(SceneName.setBet), SetBetScene.Build);
        scenes.Register(nameof(SceneName.selectOrCreateRoom), LobbyScene.Build);
        scenes.Register(nameof(SceneName.gameNetwork), DuelScene.Build);
        // Screens still to be made say so, under their own titles, and lead back to the menu.
        foreach (var scene in PlaceholderScene.TitleKeys.Keys)
            scenes.Register(scene.ToString(), PlaceholderScene.Builder(scene));
    }

    /// <summary>
    /// What in the program's settings (its environment) keeps the game from starting, as one
    /// sentence for the player; null when the game can start. A host asks before it starts anything.
    /// </summary>
    public static string? StartProblem() => StorageSecrets.Problem();

    /// <summary>
    /// Starts the engine with the host's services and shows the start screen, which does its work
    /// and then opens <paramref name="chosenScreen"/>, or the main menu when none is given;
    /// <paramref name="server"/> is the game server the host was told to use, <paramref name="account"/>
    /// an account it was told to store and play as; without <paramref name="localServer"/> (the runs
    /// that measure or capture the program alone) nothing answers at the build's own web address.
    /// </summary>
    public static World Boot(EngineServices services, string? chosenScreen, ServerEndpoint? server = null, (string Code, string Token)? account = null,
        bool localServer = true)
    {
        Register(services.Scenes, services.Templates, chosenScreen);
        var world = Start(services);
        GameServerAddress.Launch = server;
        if (account is var (code, token)) StoreAccount(code, token);
        ShowReclame.LocalWebServer = localServer;
        world.Scenes.Load(FirstScene);
        return world;
    }

    // A profile that held another account keeps nothing of it: not its name, balance, records or skins.
    private static void StoreAccount(string code, string token)
    {
        if (Engine.Prefs.HasKey(Settings.PrimaryCodeKey) && Settings.PRIMARY_CODE != code) AccountSignOut.Run();
        Settings.PRIMARY_CODE = code;
        Settings.AUTH_TOKEN = token;
    }

    /// <summary>Starts the engine with the host's services, the game's statics reset as in a new process.</summary>
    public static World Start(EngineServices services) => Engine.Start(services with { ResetStatics = ProcessState.Reset });
}
