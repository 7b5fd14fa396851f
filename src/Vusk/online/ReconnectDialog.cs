using Vusk.Platform;
using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;
using Vusk.Shell.Navigation;
using SceneName = Vusk.Shell.Navigation.Scenes;

namespace Vusk.Online;

/// <summary>
/// The dialog a screen shows while its room link reconnects: the screen's own panel as the
/// content, no way out by the back key, and one button that gives up for the main menu.
/// </summary>
public static class ReconnectDialog
{
    public const string CancelButtonKey = "cancel_button";
    public const float Width = 500, Height = 380;

    /// <param name="panelTemplate">The template of the content, a screen's "trying to connect" panel.</param>
    /// <param name="leaveDelay">How long after the button the main menu shows.</param>
    public static QuorvelDialog Show(string panelTemplate, float leaveDelay = ScreenChange.ButtonDelay) =>
        Show(Engine.Templates.Create(panelTemplate), leaveDelay);

    /// <param name="panel">The content, made by the screen that needs to reach into it.</param>
    /// <param name="leaveDelay">How long after the button the main menu shows.</param>
    public static QuorvelDialog Show(Node panel, float leaveDelay) =>
        QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(Width, Height)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink)
            .SetCloseEscapeButtonPressed(false)
            .SetShowTitleCloseButton(false)
            .SetContent(panel)
            .AddButton(bButtonType.WithTextPositiveButton, LocalizeManager.instance.GetValue(CancelButtonKey),
                () => SceneManagerUtils.Instance.LoadSceneAsync(SceneName.main_menu, leaveDelay), true, false);
}
