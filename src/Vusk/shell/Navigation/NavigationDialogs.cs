using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;

namespace Vusk.Shell.Navigation;

/// <summary>The two dialogs of the screen buttons: not enough chips for the stake, and quitting.</summary>
internal static class NavigationDialogs
{
    private const float Width = 500;
    private const float Height = 280;

    /// <summary>Offers the shop; cancelling only closes.</summary>
    public static QuorvelDialog ShowNotEnoughChips()
    {
        // The manager first: its first use loads the language that fills the common texts.
        var texts = LocalizeManager.instance;
        return New()
            .SetTitleText(texts.GetValue(LoadSceneButton.ChipsTitleKey))
            .SetMessageText(texts.GetValue(LoadSceneButton.ChipsMessageKey))
            .AddButton(bButtonType.WithTextNegativeButton, Settings.CANCEL_BUTTON, () => { }, true, false)
            .AddButton(bButtonType.WithTextPositiveButton, texts.GetValue(LoadSceneButton.ShopButtonKey),
                () => SceneManagerUtils.Instance.LoadSceneAsync(Scenes.shop, ScreenChange.ButtonDelay), true, false);
    }

    /// <summary>Its first button ends the program; cancelling only closes.</summary>
    public static QuorvelDialog ShowQuit()
    {
        var texts = LocalizeManager.instance;
        string exit = texts.GetValue(QuitGame.ExitKey);
        return New()
            .SetTitleText(exit)
            .SetMessageText(texts.GetValue(QuitGame.ExitMessageKey))
            .AddButton(bButtonType.WithTextNegativeButton, exit, () => Platform.Engine.World.RequestQuit(), true, false)
            .AddButton(bButtonType.WithTextPositiveButton, Settings.CANCEL_BUTTON, () => { }, true, false);
    }

    private static QuorvelDialog New() =>
        QuorvelDialog.NewDialog(QuorvelDialog.DefaultTemplate)
            .SetDimensions(Width, Height)
            .SetShowAnimation(bShowAnimation.Grow)
            .SetCloseAnimation(bCloseAnimation.Shrink);
}
