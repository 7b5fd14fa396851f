namespace Vusk.Shell.Dialogs;

/// <summary>How a dialog appears; each value but <see cref="None"/> names a state of the dialog's animator.</summary>
public enum bShowAnimation
{
    SlideIn_Left = 0,
    SlideIn_Right = 1,
    SlideIn_Top = 2,
    SlideIn_Bottom = 3,
    FadeIn = 4,
    Grow = 5,
    None = 6,
}
