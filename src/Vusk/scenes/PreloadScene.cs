using Vusk.Online.Account;
using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Services.GameServices;
using Vusk.Services.RemoteConfig;
using Vusk.Shell.Art;
using Vusk.Shell.Navigation;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;

namespace Vusk.Scenes;

/// <summary>
/// The start screen: the title and the dice on the felt while the preferences are brought up to
/// date, and the home of the objects that live for the whole run (sound, overlay, advertising, the
/// account's connection).
/// </summary>
public static class PreloadScene
{
    /// <summary>The start screen, which moves on to <paramref name="chosenScreen"/> when one is given, else to the main menu.</summary>
    public static void Build(Node root, string? chosenScreen)
    {
        // First, so the defaults it writes are in place when the sound object reads them.
        new Node(nameof(SplashScreenGameManager), root).Add(new SplashScreenGameManager { ChosenScreen = chosenScreen });

        var canvas = MenuWidgets.Canvas(root);
        MenuWidgets.Backdrop(canvas);
        MenuWidgets.Image(canvas, "Title", UiRect.Centered(UiSprites.Title.Width, UiSprites.Title.Height, 0, -250), UiSprites.Title, Rgba.White);
        MenuWidgets.Image(canvas, "Dice", UiRect.Centered(UiSprites.SplashDice.Width, UiSprites.SplashDice.Height, 0, 60), UiSprites.SplashDice, Rgba.White);
        var ring = MenuWidgets.Image(canvas, "Spinner", UiRect.Centered(96, 96, 0, 300), UiSprites.Spinner, Rgba.White);
        ring.Fill = FillMethod.Radial;
        ring.Node.Add(new CircleProgressBarAnimate { bg = ring });
        MenuWidgets.Label(canvas, "Version", UiRect.At(new(1, 1), 500, 60, -40, -30), "", 30, MenuWidgets.SecondaryText, TextAlign.Right)
            .Node.Add(new AppVersion());

        AudioScript.Make(root);
        Engine.Templates.Create(ToastTemplates.Overlay, root);
        new Node(nameof(ShowReclame), root).Add(new ShowReclame());
        // The remote configuration subscribes to the services manager when it is made, so that one comes first.
        new Node(nameof(GameServicesManager), root).Add(new GameServicesManager());
        new Node(nameof(RemoteConfigManager), root).Add(new RemoteConfigManager());
        new Node(nameof(StartConnectionScript), root).Add(new StartConnectionScript());
    }
}
