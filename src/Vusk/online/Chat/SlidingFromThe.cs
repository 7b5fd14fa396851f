namespace Vusk.Online.Chat;

/// <summary>The side a <see cref="SlidingUI"/> slides in from.</summary>
public enum SlidingFromThe
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}
