using Vusk.Platform;

namespace Vusk.Shell.Sound;

/// <summary>
/// What the sound switch buttons and the volume bars do, so the controls only show state and
/// forward taps and drags. Works without the sound object: its sounds are skipped then.
/// </summary>
public static class SoundControls
{
    public static bool IsOn(SoundSwitch which) => which switch
    {
        SoundSwitch.Sound => Settings.IsSound,
        SoundSwitch.Music => Settings.IsMusic,
        SoundSwitch.NotificationSound => Settings.IsNotificationSoundOn,
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    /// <summary>
    /// A tap on a switch: clicks, flips it, stores and saves it, and starts or stops the music.
    /// The click comes before the flip, so turning effects on is silent and turning them off clicks.
    /// </summary>
    /// <returns>The switch's new state.</returns>
    public static bool Toggle(SoundSwitch which)
    {
        var audio = AudioScript.instance;
        audio?.PlayButtonSound();
        bool on = !IsOn(which);
        string key;
        switch (which)
        {
            case SoundSwitch.Sound:
                Settings.IsSound = on;
                key = AudioScript.SoundKey;
                break;
            case SoundSwitch.Music:
                Settings.IsMusic = on;
                key = AudioScript.MusicKey;
                break;
            default:
                Settings.IsNotificationSoundOn = on;
                key = AudioScript.NotificationSoundKey;
                break;
        }
        Engine.Prefs.SetInt(key, on ? 1 : 0);
        Engine.Prefs.Save();
        if (which == SoundSwitch.Music && audio is not null)
        {
            if (on) audio.TurnMusicOn();
            else audio.TurnMusicOff();
        }
        return on;
    }

    /// <summary>The stored volume of effects or music; full when none is stored.</summary>
    public static float StoredVolume(SoundSwitch which) => Engine.Prefs.GetFloat(VolumeKey(which), 1f);

    /// <summary>The volume a bar gives for the pointer at <paramref name="pointerX"/>: the share of the bar to its left, 0 to 1.</summary>
    public static float VolumeAt(float pointerX, float barLeft, float barWidth) =>
        barWidth <= 0 ? 0f : Math.Clamp((pointerX - barLeft) / barWidth, 0f, 1f);

    /// <summary>
    /// A drag on a volume bar: the value goes to <see cref="Settings"/>, to the store unsaved
    /// (a drag writes many values; <see cref="SaveVolumes"/> keeps the last) and to the source.
    /// </summary>
    public static void SetVolume(SoundSwitch which, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        Engine.Prefs.SetFloat(VolumeKey(which), value);
        var audio = AudioScript.instance;
        if (which == SoundSwitch.Sound)
        {
            Settings.SoundVolume = value;
            audio?.SetSoundVolume();
        }
        else
        {
            Settings.MusicVolume = value;
            audio?.SetMusicVolume();
        }
    }

    /// <summary>When a volume bar closes.</summary>
    public static void SaveVolumes() => Engine.Prefs.Save();

    private static string VolumeKey(SoundSwitch which) => which switch
    {
        SoundSwitch.Sound => AudioScript.SoundVolumeKey,
        SoundSwitch.Music => AudioScript.MusicVolumeKey,
        _ => throw new ArgumentOutOfRangeException(nameof(which), which, "Only effects and music have a volume."),
    };
}
