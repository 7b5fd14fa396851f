using Vusk.Platform;

namespace Vusk.Scenes;

/// <summary>Registers the game's scenes and templates and opens the first screen.</summary>
public static class GameSetup
{
    /// <summary>Until the start screen exists the program opens on the solo table.</summary>
    public const string FirstScene = "game";

    public static void Register(SceneRegistry scenes, TemplateRegistry templates)
    {
        TableTemplates.Register(templates);
        scenes.Register("game", GameScene.Build);
    }

    /// <summary>Starts the engine with the host's services and shows the first scene.</summary>
    public static World Boot(EngineServices services)
    {
        Register(services.Scenes, services.Templates);
        var world = Engine.Start(services);
        world.Scenes.Load(FirstScene);
        return world;
    }
}
