namespace Vusk.Shell.Dialogs;

/// <summary>The kinds of dialog buttons: icon buttons 1 to 11, then the text buttons.</summary>
public enum bButtonType
{
    None = 0,
    MenuButton = 1,
    ResetButton = 2,
    OkButton = 3,
    CancelButton = 4,
    SettingsButton = 5,
    ShopButton = 6,
    NextButton = 7,
    PreviousButton = 8,
    PlayButton = 9,
    PauseButton = 10,
    SendMailButton = 11,
    WithTextPositiveButton = 12,
    WithTextNegativeButton = 13,
    UnTumbraButton = 14,
}
