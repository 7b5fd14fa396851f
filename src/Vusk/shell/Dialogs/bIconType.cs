namespace Vusk.Shell.Dialogs;

/// <summary>The icon beside a dialog's message.</summary>
public enum bIconType
{
    None = 0,
    Information = 1,
    Question = 2,
    Warning = 3,
    Custom = 4,
}
