using System.Runtime.InteropServices;
using Raylib_cs;
using Vusk.Platform;
using Vusk.Shell.Sound;
using RaySound = Raylib_cs.Sound;

namespace Vusk.Desktop.Sound;

/// <summary>
/// Plays the synthesised clips through raylib. The clips are made on worker threads from the
/// moment the device opens; a one-shot waits for its clip, a voice whose clip is not made yet
/// counts as playing and starts sounding as soon as it is. Looping voices are music streams
/// (raylib loops those without a gap), the others aliases of one loaded sound. Main loop only,
/// and <see cref="Update"/> must run every frame to feed the streams.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Enough overlapping copies of one effect for six dice landing at once to blur together.
    private const int CopiesPerClip = 6;

    private sealed class ClipData(Task<short[]> pcm)
    {
        public Task<short[]> Pcm { get; } = pcm;
        public RaySound[]? Copies { get; set; }
        public int NextCopy { get; set; }
        public byte* Wav { get; set; }
        public int WavLength { get; set; }
        public bool Failed { get; set; }
    }

    private sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public bool Paused { get; set; }
        public Music? Music { get; set; }
        public RaySound? Sound { get; set; }
        public bool Begun => Music is not null || Sound is not null;
    }

    private readonly ILog log;
    private readonly Dictionary<string, ClipData> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = [];
    private int lastVoice;
    private bool disposed;

    private RaylibAudioDevice(ILog log)
    {
        this.log = log;
        foreach (var clip in GameSounds.All) Data(clip);
    }

    /// <summary>
    /// Opens the default audio output. Without one the game runs on the silent device, and the
    /// log says so in one line.
    /// </summary>
    public static IAudioDevice Open(ILog log)
    {
        // raylib and the system's sound libraries explain a failed open over many lines of
        // their own; ours is enough. The window keeps raylib at warnings, so that is put back.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStderr.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready) return new RaylibAudioDevice(log);
        log.Info("No audio output could be opened; the game plays without sound.");
        return new SilentAudioDevice();
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (Copies(clip) is not { } copies) return;
        var data = Data(clip);
        // A free copy if there is one, else the one started longest ago.
        int pick = data.NextCopy;
        for (int i = 0; i < copies.Length; i++)
        {
            int candidate = (data.NextCopy + i) % copies.Length;
            if (!Raylib.IsSoundPlaying(copies[candidate])) { pick = candidate; break; }
        }
        data.NextCopy = (pick + 1) % copies.Length;
        Raylib.SetSoundVolume(copies[pick], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(copies[pick]);
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        int id = ++lastVoice;
        var voice = new Voice(clip, Math.Clamp(volume, 0f, 1f), loop);
        // A failed clip's voice is not kept: it has nothing to play, and an unknown id reads as silent.
        if (!Data(clip).Pcm.IsCompleted || Begin(voice)) voices[id] = voice;
        return id;
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Unload(v);
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Music is { } music) Raylib.PauseMusicStream(music);
        else if (v.Sound is { } sound) Raylib.PauseSound(sound);
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Music is { } music) Raylib.ResumeMusicStream(music);
        else if (v.Sound is { } sound) Raylib.ResumeSound(sound);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Music is { } music) Raylib.SetMusicVolume(music, v.Volume);
        else if (v.Sound is { } sound) Raylib.SetSoundVolume(sound, v.Volume);
    }

    public bool IsVoicePlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return false;
        if (v.Music is { } music) return Raylib.IsMusicStreamPlaying(music);
        if (v.Sound is { } sound) return Raylib.IsSoundPlaying(sound);
        return !Data(v.Clip).Failed;
    }

    /// <summary>Feeds the music streams, starts voices whose clips have just been made, and lets go of ended or failed ones.</summary>
    public void Update()
    {
        // Removing while enumerating is safe for a dictionary; nothing here adds a voice.
        foreach (var (id, v) in voices)
        {
            if (!v.Begun)
            {
                if (Data(v.Clip).Pcm.IsCompleted && !Begin(v)) voices.Remove(id);
            }
            else if (v.Music is { } music) Raylib.UpdateMusicStream(music);
            else if (v.Sound is { } sound && !v.Paused && !Raylib.IsSoundPlaying(sound)) StopVoice(id);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) Unload(v);
        voices.Clear();
        foreach (var data in clips.Values)
        {
            if (data.Copies is { } copies)
            {
                for (int i = 1; i < copies.Length; i++) Raylib.UnloadSoundAlias(copies[i]);
                Raylib.UnloadSound(copies[0]);
            }
            if (data.Wav is not null) NativeMemory.Free(data.Wav);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Starts a voice whose clip is made; false when the clip failed and will never sound.</summary>
    private bool Begin(Voice v)
    {
        if (v.Loop)
        {
            if (!EnsureWav(v.Clip, out var data)) return false;
            Music music;
            // The literal is stored with a closing zero, as the C side wants.
            fixed (byte* type = ".wav"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavLength);
            if (!Raylib.IsMusicValid(music)) { Fail(data, v.Clip, "its stream would not open"); return false; }
            music.Looping = true;
            Raylib.SetMusicVolume(music, v.Volume);
            Raylib.PlayMusicStream(music);
            if (v.Paused) Raylib.PauseMusicStream(music);
            v.Music = music;
        }
        else
        {
            if (Copies(v.Clip) is not { } copies) return false;
            var sound = Raylib.LoadSoundAlias(copies[0]);
            Raylib.SetSoundVolume(sound, v.Volume);
            Raylib.PlaySound(sound);
            if (v.Paused) Raylib.PauseSound(sound);
            v.Sound = sound;
        }
        return true;
    }

    private static void Unload(Voice v)
    {
        if (v.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else if (v.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        v.Music = null;
        v.Sound = null;
    }

    private ClipData Data(AudioClip clip)
    {
        if (!clips.TryGetValue(clip.Name, out var data))
        {
            data = new ClipData(Task.Run(() => ClipSynth.Render(clip)));
            clips[clip.Name] = data;
        }
        return data;
    }

    private bool TryPcm(AudioClip clip, out ClipData data, out short[] pcm)
    {
        data = Data(clip);
        pcm = [];
        if (data.Failed) return false;
        try
        {
            pcm = data.Pcm.GetAwaiter().GetResult();
            return true;
        }
        catch (ArgumentException e)
        {
            Fail(data, clip, e.Message);
            return false;
        }
    }

    private RaySound[]? Copies(AudioClip clip)
    {
        if (!TryPcm(clip, out var data, out var pcm)) return null;
        if (data.Copies is { } loaded) return loaded;
        RaySound first;
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            first = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(first)) { Fail(data, clip, "it would not load"); return null; }
        var copies = new RaySound[CopiesPerClip];
        copies[0] = first;
        for (int i = 1; i < copies.Length; i++) copies[i] = Raylib.LoadSoundAlias(first);
        data.Copies = copies;
        return copies;
    }

    // The stream decoder reads the file in place for as long as the stream lives, so the file
    // sits in memory of our own that the collector never moves, freed only with the device.
    private bool EnsureWav(AudioClip clip, out ClipData data)
    {
        if (!TryPcm(clip, out data, out var pcm)) return false;
        if (data.Wav is not null) return true;
        var file = WavFile.Encode(pcm, ClipSynth.SampleRate);
        var memory = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(memory, file.Length));
        data.Wav = memory;
        data.WavLength = file.Length;
        return true;
    }

    private void Fail(ClipData data, AudioClip clip, string why)
    {
        if (data.Failed) return;
        data.Failed = true;
        log.Warning($"The sound '{clip.Name}' stays silent: {why}");
    }
}
