namespace Vusk.Platform;

/// <summary>
/// The sound backend. One-shots are fire-and-forget and overlap; a voice is one playing copy of
/// a clip that its owner can stop, pause, resume and turn up or down, known by the id it got.
/// An id the device no longer knows is silently ignored.
/// </summary>
public interface IAudioDevice
{
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Plays the clip from its beginning; a looping voice plays until stopped.</summary>
    int StartVoice(AudioClip clip, float volume, bool loop);
    void StopVoice(int voice);
    void PauseVoice(int voice);
    /// <summary>Goes on from where <see cref="PauseVoice"/> left the voice.</summary>
    void ResumeVoice(int voice);
    void SetVoiceVolume(int voice, float volume);
    /// <summary>False once the voice has ended, been stopped, or while it is paused.</summary>
    bool IsVoicePlaying(int voice);
}
