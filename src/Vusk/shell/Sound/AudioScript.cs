using Vusk.Platform;

namespace Vusk.Shell.Sound;

/// <summary>
/// The game's one sound player: effects as one-shots on the first audio source of its object,
/// the looping music on the second. Made once in the start scene, it lives for the whole run.
/// </summary>
public sealed class AudioScript : Component
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string NotificationSoundKey = "NSOF";

    // Static so every caller reaches the one player; a copy left from an earlier engine start
    // (each test starts one) belongs to a dead world and reads as absent.
    private static AudioScript? current;

    internal static void Reset() => current = null;

    public static AudioScript? instance => LiveInstance.Of(current);

    public AudioSource src { get; private set; } = null!;
    public AudioSource src_fon { get; private set; } = null!;

    public AudioClip ButtonPressedAudio { get; set; } = GameSounds.ButtonClick;
    public AudioClip VuskAudio { get; set; } = GameSounds.Vusk;
    public AudioClip DropDice { get; set; } = GameSounds.DiceLanding;
    public AudioClip PlacedDice { get; set; } = GameSounds.DieSetAside;
    public AudioClip FinishAudio { get; set; } = GameSounds.FinishMove;
    public AudioClip MessageAudio { get; set; } = GameSounds.Message;

    public bool was_fon_music_paused { get; private set; }

    /// <summary>The sound object as the start scene needs it: an effects source, a looping music source, the script.</summary>
    public static AudioScript Make(Node parent, AudioClip? music = null)
    {
        var node = new Node(nameof(AudioScript), parent);
        node.Add(new AudioSource());
        node.Add(new AudioSource { Clip = music ?? GameSounds.Music, Loop = true });
        return node.Add(new AudioScript());
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        var sources = Node.GetAll<AudioSource>().ToList();
        if (sources.Count < 2) throw new InvalidOperationException($"{Node.Name} needs two audio sources, effects and music.");
        src = sources[0];
        src_fon = sources[1];
    }

    protected override void OnStart()
    {
        if (instance is not null)
        {
            Node.Destroy();
            return;
        }
        current = this;

        var prefs = Engine.Prefs;
        Settings.IsSound = prefs.GetInt(SoundKey, 1) == 1;
        Settings.SoundVolume = prefs.GetFloat(SoundVolumeKey, 1f);
        src.Volume = Settings.SoundVolume;
        Settings.IsMusic = prefs.GetInt(MusicKey, 1) == 1;
        Settings.MusicVolume = prefs.GetFloat(MusicVolumeKey, 1f);
        src_fon.Volume = Settings.MusicVolume;
        if (Settings.IsMusic) TurnMusicOn();
        else TurnMusicOff();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    public void PlayButtonSound() => PlaySound(ButtonPressedAudio);

    // The source's volume is the effects volume already; scaling by it again makes the heard
    // level the square of the bar's value, which suits the ear better than a straight line.
    public void PlaySound(AudioClip? clip)
    {
        if (clip is null || !Settings.IsSound) return;
        src.PlayOneShot(clip, Settings.SoundVolume);
    }

    public void PlayVuskSound() => PlaySound(VuskAudio);
    public void PlayDropDiceSound() => PlaySound(DropDice);
    public void PlayPlacedDiceSound() => PlaySound(PlacedDice);

    /// <summary>Only for the local player's own turn.</summary>
    public void PlayFinishMoveSound()
    {
        if (Settings.IsYourMove) PlaySound(FinishAudio);
    }

    public void PlayMessageSound() => PlaySound(MessageAudio);

    /// <summary>Starts the music from its beginning.</summary>
    public void TurnMusicOn() => src_fon.Play();

    public void TurnMusicOff() => src_fon.Stop();

    public void PauseMusic()
    {
        if (!src_fon.IsPlaying) return;
        src_fon.Pause();
        was_fon_music_paused = true;
    }

    /// <summary>Goes on only with music that <see cref="PauseMusic"/> held.</summary>
    public void ResumeMusic()
    {
        if (!was_fon_music_paused) return;
        was_fon_music_paused = false;
        src_fon.Resume();
    }

    public void SetSoundVolume() => src.Volume = Engine.Prefs.GetFloat(SoundVolumeKey, 1f);
    public void SetMusicVolume() => src_fon.Volume = Engine.Prefs.GetFloat(MusicVolumeKey, 1f);
}
