using Vusk.Platform;
using Vusk.Shell.Localization;

namespace Vusk.Shell.Navigation;

/// <summary>The quit button and the main menu's back key: both ask before the program ends.</summary>
public sealed class QuitGame : Component
{
    public const string ExitKey = "exit";
    public const string ExitMessageKey = "dialog_exit_message";

    /// <summary>The key of the child label's text.</summary>
    public string Key { get; init; } = ExitKey;

    private readonly LanguageChangeSubscription languageChanges = new();

    protected override void OnStart() => SetText();

    protected override void OnEnable() => languageChanges.Subscribe(SetText);

    protected override void OnDisable() => languageChanges.Unsubscribe();

    public void SetText()
    {
        if (Node.GetInChildren<UiText>() is { } label) label.Text = LocalizeManager.instance.GetValue(Key);
    }

    // A back key over a dialog or the overlay belongs to them: the dialog closes itself on it.
    protected override void OnUpdate()
    {
        if (ScreenChange.BackKeyForScreen()) ShowQuitDialog();
    }

    public void PressQuit()
    {
        ScreenChange.PlayButtonSound();
        ShowQuitDialog();
    }

    private static void ShowQuitDialog()
    {
        if (ScreenChange.DialogOpen) return;
        NavigationDialogs.ShowQuit();
    }
}
