using Vusk.Platform;
using Vusk.Services.Advertising;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Sound;
using Vusk.Shell.Toasts;

namespace Vusk.Shell.Navigation;

/// <summary>What the screen buttons share: the back-key guard, the button sound, the overlay before a change.</summary>
internal static class ScreenChange
{
    /// <summary>Buttons wait this long so their press is seen and heard before the screen goes.</summary>
    public const float ButtonDelay = 0.3f;

    public static bool OverlayShowing => QuorvelProgressBar_Canvas.instance is { IsShowing: true };

    /// <summary>The scene's dialog canvas holds a dialog; a scene without one holds none.</summary>
    public static bool DialogOpen => QuorvelDialog_Canvas.instance is { HasOpenedDialog: true };

    /// <summary>
    /// The back key went down this frame and no full-screen advert hides the screen: the screen
    /// and its dialogs are out of the player's sight and reach until the advert closes.
    /// </summary>
    public static bool BackKeyPressed() => Engine.World.Input.KeyPressed(Key.Escape) && AdLayer.Current is null;

    /// <summary>The back key went down this frame and nothing on top of the screen takes it first.</summary>
    public static bool BackKeyForScreen() => BackKeyPressed() && !OverlayShowing && !DialogOpen;

    public static void PlayButtonSound() => AudioScript.instance?.PlayButtonSound();

    /// <summary>The overlay that the next screen hides once it is ready.</summary>
    public static void ShowLoadingOverlay()
    {
        // The manager first: its first use fills the common texts.
        _ = LocalizeManager.instance;
        QuorvelProgressBarManager.ShowProgressBar(Settings.LOADING_TITLE, false);
    }

    /// <summary>Counts a screen change for the advertising rules; true when an interstitial shows for it.</summary>
    public static bool AdvertShown() => ShowReclame.instance is { } ads && ads.ShowBool();
}
