using Vusk.Shell.Dialogs;
using Vusk.Shell.Localization;

namespace Vusk.Shell.Navigation;

/// <summary>The two dialogs of the screen buttons: not enough chips for the stake, and quitting.</summary>
internal static class NavigationDialogs
{
    /// <summary>Offers the shop; cancelling only closes.</summary>
    public static QuorvelDialog ShowNotEnoughChips()
    {
        // The manager first: its first use loads the language that fills the common texts.
        var texts = LocalizeManager.instance;
        return StandardDialogs.Question(texts.GetValue(LoadSceneButton.ChipsTitleKey), texts.GetValue(LoadSceneButton.ChipsMessageKey),
            StandardDialogs.No(Settings.CANCEL_BUTTON, null),
            StandardDialogs.Yes(texts.GetValue(LoadSceneButton.ShopButtonKey),
                () => SceneManagerUtils.Instance.LoadSceneAsync(Scenes.shop, ScreenChange.ButtonDelay)));
    }

    /// <summary>Its first button ends the program; cancelling only closes.</summary>
    public static QuorvelDialog ShowQuit()
    {
        var texts = LocalizeManager.instance;
        string exit = texts.GetValue(QuitGame.ExitKey);
        return StandardDialogs.Question(exit, texts.GetValue(QuitGame.ExitMessageKey),
            StandardDialogs.No(exit, () => Platform.Engine.World.RequestQuit()),
            StandardDialogs.Yes(Settings.CANCEL_BUTTON, null));
    }
}
