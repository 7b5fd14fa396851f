/*
 * Checks AudioScript, which owns the effects and music sources, and SoundControls, which the
 * switches and volume bars call. SoundStage.Open stores preferences first and then loads a scene
 * whose sound object reads them as it starts, so stored values go in through its callback. Results
 * are read from Settings, from the preferences and from the list of calls kept by the silent audio
 * device. A single sound object outlives scene loads and is reached through a static instance, so
 * several tests cover copies, a missing object and one left by an earlier engine.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Shell.Sound;
using static Vusk.Tests.Shell.SoundStage;

namespace Vusk.Tests.Shell;

public sealed class SoundTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a method name and finds the call
    /// here.
    /// </summary>
    private static readonly Dictionary<string, Action<AudioScript>> Plays = new()
    {
        [nameof(AudioScript.PlayButtonSound)] = a => a.PlayButtonSound(),
        [nameof(AudioScript.PlayVuskSound)] = a => a.PlayVuskSound(),
        [nameof(AudioScript.PlayDropDiceSound)] = a => a.PlayDropDiceSound(),
        [nameof(AudioScript.PlayPlacedDiceSound)] = a => a.PlayPlacedDiceSound(),
        [nameof(AudioScript.PlayFinishMoveSound)] = a => a.PlayFinishMoveSound(),
        [nameof(AudioScript.PlayMessageSound)] = a => a.PlayMessageSound(),
        [nameof(AudioScript.PlaySound)] = a => a.PlaySound(GameSounds.Combination),
    };

    [Fact]
    public void Stored_switches_and_volumes_reach_Settings_and_both_sources_when_it_starts()
    {
        var host = Open(p =>
        {
            p.SetInt(AudioScript.SoundKey, 0);
            p.SetInt(AudioScript.MusicKey, 1);
            p.SetFloat(AudioScript.SoundVolumeKey, 0.3f);
            p.SetFloat(AudioScript.MusicVolumeKey, 0.6f);
        });

        Assert.False(Settings.IsSound);
        Assert.True(Settings.IsMusic);
        Assert.Equal((0.3f, 0.6f), (Settings.SoundVolume, Settings.MusicVolume));
        Assert.Equal((0.3f, 0.6f), (Sound.src.Volume, Sound.src_fon.Volume));
        var music = Assert.Single(host.Audio.Of(AudioCallKind.Start));
        // The voice number is copied from the recorded call because the device hands it out;
        // everything else in the call is pinned.
        Assert.Equal(new AudioCall(AudioCallKind.Start, GameSounds.Music.Name, 0.6f, true, music.Voice), music);
    }

    [Fact]
    public void Without_stored_values_effects_and_music_are_on_at_full_volume()
    {
        var host = Open();

        Assert.True(Settings.IsSound);
        Assert.True(Settings.IsMusic);
        Assert.Equal((1f, 1f), (Settings.SoundVolume, Settings.MusicVolume));
        Assert.True(Sound.src_fon.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(AudioScript.PlayButtonSound), "button_click")]
    [InlineData(nameof(AudioScript.PlayVuskSound), "vusk")]
    [InlineData(nameof(AudioScript.PlayDropDiceSound), "dice_landing")]
    [InlineData(nameof(AudioScript.PlayPlacedDiceSound), "die_set_aside")]
    [InlineData(nameof(AudioScript.PlayFinishMoveSound), "finish_move")]
    [InlineData(nameof(AudioScript.PlayMessageSound), "message")]
    [InlineData(nameof(AudioScript.PlaySound), "combination")]
    public void Each_game_sound_plays_its_clip_while_effects_are_on_and_nothing_while_they_are_off(string play, string clip)
    {
        var host = Open(p => p.SetFloat(AudioScript.SoundVolumeKey, 0.8f));
        // The finish-move sound plays only on the player's own turn; the other sounds do not need
        // this.
        Settings.IsYourMove = true;

        Plays[play](Sound);
        Settings.IsSound = false;
        Plays[play](Sound);

        // One shot out of two plays proves both halves: heard while on, silent while off. At a
        // setting of 0.8 the shot comes out at 0.8 x 0.8 = 0.64.
        var shot = Assert.Single(host.Audio.OneShots);
        Assert.Equal(clip, shot.Clip);
        Assert.Equal(0.64f, shot.Volume, 1e-5f);
    }

    /// <summary>
    /// An effect is heard at the square of its setting, 0.5 x 0.5 = 0.25, while the music plays at
    /// its setting unsquared.
    /// </summary>
    [Fact]
    public void Effects_at_half_volume_are_heard_at_a_quarter()
    {
        var host = Open(p => p.SetFloat(AudioScript.SoundVolumeKey, 0.5f));

        Sound.PlayButtonSound();

        Assert.Equal(0.25f, Assert.Single(host.Audio.OneShots).Volume, 1e-6f);
    }

    [Fact]
    public void Finish_move_sound_is_silent_on_the_opponents_turn()
    {
        var host = Open();
        Settings.IsYourMove = false;

        Sound.PlayFinishMoveSound();

        Assert.Empty(host.Audio.OneShots);
    }

    [Fact]
    public void Effects_switched_off_leave_the_music_playing()
    {
        var host = Open(p => p.SetInt(AudioScript.SoundKey, 0));

        Sound.PlayButtonSound();

        Assert.Empty(host.Audio.OneShots);
        Assert.True(Sound.src_fon.IsPlaying);
    }

    [Fact]
    public void Music_stored_off_does_not_start()
    {
        var host = Open(p => p.SetInt(AudioScript.MusicKey, 0));

        Assert.False(Settings.IsMusic);
        Assert.Empty(host.Audio.Of(AudioCallKind.Start));
        Assert.False(Sound.src_fon.IsPlaying);
    }

    /// <summary>
    /// Switching off stops the voice for good and switching on starts a new one, so the music
    /// begins again. Going on from the same place is left to PauseMusic and ResumeMusic.
    /// </summary>
    [Fact]
    public void Turning_music_off_and_on_starts_it_again_from_the_beginning()
    {
        var host = Open();
        int first = Assert.Single(host.Audio.Of(AudioCallKind.Start)).Voice;

        Assert.False(SoundControls.Toggle(SoundSwitch.Music));
        Assert.False(Sound.src_fon.IsPlaying);
        Assert.True(SoundControls.Toggle(SoundSwitch.Music));

        Assert.Equal([first], host.Audio.Of(AudioCallKind.Stop).Select(c => c.Voice));
        var again = host.Audio.Of(AudioCallKind.Start).Last();
        Assert.NotEqual(first, again.Voice);
        Assert.True(host.Audio.IsVoicePlaying(again.Voice));
        Assert.Empty(host.Audio.Of(AudioCallKind.Resume));
    }

    /// <summary>
    /// The click is tried before the state flips, so it follows the state the player is leaving.
    /// Toggle returns the state after the flip.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]   // turning effects off clicks
    [InlineData(false, true, 0)]   // turning them on is silent
    public void A_tap_on_the_effects_switch_clicks_with_the_old_state(bool on, bool after, int clicks)
    {
        var host = Open(p => p.SetInt(AudioScript.SoundKey, on ? 1 : 0));

        Assert.Equal(after, SoundControls.Toggle(SoundSwitch.Sound));

        Assert.Equal(after, Settings.IsSound);
        Assert.Equal(clicks, host.Audio.OneShots.Count(c => c.Clip == GameSounds.ButtonClick.Name));
    }

    [Fact]
    public void Music_and_notification_switches_click_while_effects_are_on()
    {
        var host = Open();

        SoundControls.Toggle(SoundSwitch.Music);
        SoundControls.Toggle(SoundSwitch.NotificationSound);

        Assert.Equal(2, host.Audio.OneShots.Count(c => c.Clip == GameSounds.ButtonClick.Name));
    }

    [Theory]
    [InlineData(SoundSwitch.Sound, AudioScript.SoundKey)]
    [InlineData(SoundSwitch.Music, AudioScript.MusicKey)]
    [InlineData(SoundSwitch.NotificationSound, AudioScript.NotificationSoundKey)]
    public void A_switch_tap_stores_the_new_state_and_saves_it(SoundSwitch which, string key)
    {
        using var file = new TempPreferences();
        Open(p => p.SetInt(key, 1), file.Open());
        // Set directly so that the notification case starts from on; otherwise the toggle could
        // turn it on and the assertions would fail.
        Settings.IsNotificationSoundOn = true;

        SoundControls.Toggle(which);

        Assert.False(SoundControls.IsOn(which));
        // A fresh store reads the disk, so this proves that a tap saves at once. The default of -1
        // rules out a missing entry.
        Assert.Equal(0, file.Open().GetInt(key, -1));
    }

    /// <summary>
    /// The object moves under PersistentRoot, out of reach of the scene change. The single Start
    /// call shows that the music went on unbroken and was not started again.
    /// </summary>
    [Fact]
    public void Sound_object_survives_scene_loads_and_keeps_the_music_going()
    {
        var host = Open();
        var sound = Sound;

        host.LoadScene(OtherScene);
        host.StepFrames(2);

        Assert.Same(sound, AudioScript.instance);
        Assert.Same(host.World.PersistentRoot, sound.Node.Parent);
        Assert.True(sound.src_fon.IsPlaying);
        Assert.Single(host.Audio.Of(AudioCallKind.Start));
    }

    [Fact]
    public void A_later_copy_destroys_itself_and_leaves_the_first_in_charge()
    {
        var host = Open();
        var first = Sound;
        host.LoadScene(OtherScene);

        // Loading the start scene a second time makes another sound object. The frames that follow
        // let it start, find the first one in charge and go away before it starts any music.
        host.LoadScene(StartScene);
        host.StepFrames(2);

        Assert.Same(first, Assert.Single(host.All<AudioScript>()));
        Assert.Same(first, AudioScript.instance);
        Assert.Single(host.Audio.Of(AudioCallKind.Start));
        Assert.True(first.src_fon.IsPlaying);
    }

    /// <summary>
    /// The instance is static and would otherwise leak from one engine into the next. Once a new
    /// host exists, the old object reads as null.
    /// </summary>
    [Fact]
    public void A_sound_object_of_an_earlier_engine_reads_as_absent()
    {
        Open();

        TestGame.Host();

        Assert.Null(AudioScript.instance);
    }

    [Fact]
    public void Pause_holds_playing_music_and_resume_goes_on_where_it_was()
    {
        var host = Open();

        Sound.PauseMusic();
        Assert.True(Sound.was_fon_music_paused);
        Assert.False(Sound.src_fon.IsPlaying);
        Sound.ResumeMusic();
        // The second resume must do nothing, since the first one has used up the pause; hence the
        // single Resume call below.
        Sound.ResumeMusic();

        Assert.Single(host.Audio.Of(AudioCallKind.Pause));
        Assert.Single(host.Audio.Of(AudioCallKind.Resume));
        Assert.Single(host.Audio.Of(AudioCallKind.Start));
        Assert.True(Sound.src_fon.IsPlaying);
    }

    [Fact]
    public void Resume_without_an_earlier_pause_does_nothing()
    {
        var host = Open(p => p.SetInt(AudioScript.MusicKey, 0));

        Sound.ResumeMusic();

        Assert.False(Sound.src_fon.IsPlaying);
        // Only calls for the music are ruled out: no start, stop, pause or resume may reach the
        // device.
        Assert.DoesNotContain(host.Audio.Calls, c => c.Kind != AudioCallKind.OneShot);
    }

    /// <summary>
    /// PauseMusic sets its flag only if music is playing. Otherwise ResumeMusic would bring back
    /// music that the player had switched off.
    /// </summary>
    [Fact]
    public void Pause_while_the_music_is_off_does_not_count_as_a_pause()
    {
        var host = Open();
        Sound.TurnMusicOff();

        Sound.PauseMusic();
        Sound.ResumeMusic();

        Assert.False(Sound.was_fon_music_paused);
        Assert.False(Sound.src_fon.IsPlaying);
        Assert.Empty(host.Audio.Of(AudioCallKind.Pause));
    }

    /// <summary>
    /// The share is (x - barLeft) / barWidth, held between 0 and 1. With the bar from 50 to 150, x
    /// = 75 gives 25 / 100 = 0.25, x = 400 gives 3.5 and is cut to 1, and x = -20 gives -0.7 and is
    /// raised to 0.
    /// </summary>
    [Theory]
    [InlineData(150, 1f)]      // at the right end
    [InlineData(400, 1f)]      // beyond it
    [InlineData(100, 0.5f)]
    [InlineData(75, 0.25f)]
    [InlineData(-20, 0f)]      // left of the bar
    public void Volume_bar_gives_the_share_of_the_bar_left_of_the_pointer(float x, float volume)
    {
        Assert.Equal(volume, SoundControls.VolumeAt(x, barLeft: 50, barWidth: 100), 1e-6f);
    }

    [Fact]
    public void Dragging_the_music_bar_sets_the_volume_everywhere_but_saves_only_when_the_bar_closes()
    {
        using var file = new TempPreferences();
        var host = Open(prefs: file.Open());
        // Keeping the voice number shows that the drag changes the music already playing, without
        // a restart.
        int music = host.Audio.Of(AudioCallKind.Start).Single().Voice;

        SoundControls.SetVolume(SoundSwitch.Music, 0.4f);

        Assert.Equal(0.4f, Settings.MusicVolume);
        Assert.Equal(0.4f, host.Prefs.GetFloat(AudioScript.MusicVolumeKey));
        Assert.Equal(0.4f, host.Audio.VoiceVolume(music));
        // The new volume is in the open store but not yet on disk. Unlike a switch tap, a volume
        // change needs SaveVolumes to last beyond the run.
        Assert.False(file.Open().HasKey(AudioScript.MusicVolumeKey));

        SoundControls.SaveVolumes();

        Assert.Equal(0.4f, file.Open().GetFloat(AudioScript.MusicVolumeKey));
    }

    [Fact]
    public void Dragging_the_effects_bar_changes_how_loud_the_next_effect_is()
    {
        var host = Open();

        SoundControls.SetVolume(SoundSwitch.Sound, 0.4f);
        Sound.PlayButtonSound();

        Assert.Equal(0.4f, Sound.src.Volume);
        // The source holds the setting itself, 0.4, and the effect is heard at its square, 0.16.
        Assert.Equal(0.16f, Assert.Single(host.Audio.OneShots).Volume, 1e-6f);
    }

    [Fact]
    public void Stored_volume_is_full_when_none_is_stored()
    {
        Open();

        Assert.Equal(1f, SoundControls.StoredVolume(SoundSwitch.Music));
        // Notifications have a switch but no volume, so asking for one is an error and not a
        // default.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundControls.StoredVolume(SoundSwitch.NotificationSound));
    }

    /// <summary>
    /// With no sound object, settings still change, but there is nothing to click or play, even
    /// though effects are on at the first toggle.
    /// </summary>
    [Fact]
    public void Switches_work_before_the_sound_object_exists_and_play_nothing()
    {
        var host = TestGame.Host();
        Settings.IsSound = true;
        Settings.IsMusic = true;

        SoundControls.Toggle(SoundSwitch.Sound);
        SoundControls.Toggle(SoundSwitch.Music);
        SoundControls.SetVolume(SoundSwitch.Music, 0.5f);

        Assert.False(Settings.IsSound);
        Assert.False(Settings.IsMusic);
        Assert.Equal(0.5f, Settings.MusicVolume);
        Assert.Empty(host.Audio.Calls);
    }

    /// <summary>A preference file in a temporary folder; each <see cref="Open"/> reads it afresh, as a new run would.</summary>
    private sealed class TempPreferences : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vusk-sound-");

        /// <summary>
        /// Each call gives a separate store with no shared memory, so a value written through one
        /// is seen by the next only after it has been saved.
        /// </summary>
        public PreferenceStore Open() => PreferenceStore.Open(Path.Combine(folder.FullName, "preferences.json"), new RecordingLog());

        public void Dispose() => folder.Delete(recursive: true);
    }
}
