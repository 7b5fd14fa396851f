namespace Vusk.Platform;

/// <summary>
/// Plays one clip at a time on its own voice, plus any number of one-shots on top. The volume
/// applies to the voice and scales every one-shot started after it was set. Disabling or
/// destroying the source stops its voice.
/// </summary>
public sealed class AudioSource : Component
{
    private int? voice;
    private bool paused;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is { } v) Engine.Audio.SetVoiceVolume(v, volume);
        }
    }

    public bool IsPlaying => voice is { } v && !paused && Engine.Audio.IsVoicePlaying(v);
    public bool IsPaused => paused;

    /// <summary>Plays <see cref="Clip"/> from its beginning, cutting off what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = Engine.Audio.StartVoice(Clip, volume, Loop);
    }

    public void Stop()
    {
        if (voice is { } v) Engine.Audio.StopVoice(v);
        voice = null;
        paused = false;
    }

    /// <summary>Holds the clip where it is; only a playing clip is paused.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        Engine.Audio.PauseVoice(voice!.Value);
        paused = true;
    }

    public void Resume()
    {
        if (!paused || voice is not { } v) return;
        Engine.Audio.ResumeVoice(v);
        paused = false;
    }

    /// <summary>Plays a clip over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Engine.Audio.PlayOneShot(clip, volume * Math.Clamp(volumeScale, 0f, 1f));

    protected internal override void OnDisable() => Stop();
}
