namespace Vusk.Shell.Sound;

/// <summary>The three stored sound switches a control can stand for.</summary>
public enum SoundSwitch
{
    Sound,
    Music,
    NotificationSound,
}
