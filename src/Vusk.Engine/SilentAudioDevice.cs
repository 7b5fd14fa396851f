namespace Vusk.Platform;

/// <summary>
/// Plays nothing and remembers what it was asked to play. A started voice counts as playing
/// until it is stopped or paused, since nothing here knows how long a clip lasts.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed record VoiceState(string Clip, float Volume, bool Loop, bool Paused);

    private readonly List<string> played = [];
    private readonly List<AudioCall> calls = [];
    private readonly Dictionary<int, VoiceState> voices = [];
    private int lastVoice;

    /// <summary>The clips of the one-shots, in order.</summary>
    public IReadOnlyList<string> Played => played;

    /// <summary>Every call, in order.</summary>
    public IReadOnlyList<AudioCall> Calls => calls;

    public IEnumerable<AudioCall> OneShots => calls.Where(c => c.Kind == AudioCallKind.OneShot);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        played.Add(clip.Name);
        calls.Add(new AudioCall(AudioCallKind.OneShot, clip.Name, volume, false, 0));
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        int voice = ++lastVoice;
        voices[voice] = new VoiceState(clip.Name, volume, loop, false);
        calls.Add(new AudioCall(AudioCallKind.Start, clip.Name, volume, loop, voice));
        return voice;
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var state)) return;
        Record(AudioCallKind.Stop, voice, state);
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var state) || state.Paused) return;
        voices[voice] = state with { Paused = true };
        Record(AudioCallKind.Pause, voice, state);
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var state) || !state.Paused) return;
        voices[voice] = state with { Paused = false };
        Record(AudioCallKind.Resume, voice, state);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var state)) return;
        voices[voice] = state with { Volume = volume };
        Record(AudioCallKind.Volume, voice, voices[voice]);
    }

    public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var state) && !state.Paused;

    /// <summary>The volume the voice plays at now; null once it is stopped.</summary>
    public float? VoiceVolume(int voice) => voices.TryGetValue(voice, out var state) ? state.Volume : null;

    private void Record(AudioCallKind kind, int voice, VoiceState state) =>
        calls.Add(new AudioCall(kind, state.Clip, state.Volume, state.Loop, voice));
}
