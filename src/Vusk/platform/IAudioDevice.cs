/*
 * Separates asking for a sound from playing it; SilentAudioDevice just records clip names.
 */
namespace Vusk.Platform;

public interface IAudioDevice
{
    void PlayOneShot(AudioClip clip, float volume);
}
