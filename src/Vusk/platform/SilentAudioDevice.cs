namespace Vusk.Platform;

/// <summary>Plays nothing and remembers what it was asked to play.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    public void PlayOneShot(AudioClip clip, float volume) => played.Add(clip.Name);
}
