namespace Vusk.Shell.Dialogs;

/// <summary>How a dialog goes; each value but <see cref="None"/> names a state of the dialog's animator.</summary>
public enum bCloseAnimation
{
    SlideOut_Left = 0,
    SlideOut_Right = 1,
    SlideOut_Top = 2,
    SlideOut_Bottom = 3,
    FadeOut = 4,
    Shrink = 5,
    None = 6,
}
