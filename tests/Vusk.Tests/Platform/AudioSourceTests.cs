/*
 * Checks an AudioSource by the calls it makes on the headless host's audio, which records them.
 * Open builds a scene with one looping source; the tests drive the source and compare the kinds in
 * Calls, in order. Each call carries the voice it concerns, which tells a resumed clip from one
 * started anew. One-shots are read from OneShots.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Tune = new("tune");
    private static readonly AudioClip Bell = new("bell");

    private static (HeadlessHost Host, AudioSource Source) Open(float volume = 1f)
    {
        var host = Stage.Open(root => new Node("Speaker", root).Add(new AudioSource { Clip = Tune, Loop = true, Volume = volume }));
        return (host, host.All<AudioSource>().Single());
    }

    private static IEnumerable<AudioCallKind> Kinds(HeadlessHost host) => host.Audio.Calls.Select(c => c.Kind);

    [Fact]
    public void Play_starts_the_clip_from_its_beginning_cutting_off_what_played()
    {
        var (host, source) = Open(0.7f);

        source.Play();
        source.Play();

        // The second Play stops the first voice before it starts another, so two plays give three
        // calls and the clip does not overlap itself.
        Assert.Equal([AudioCallKind.Start, AudioCallKind.Stop, AudioCallKind.Start], Kinds(host));
        var last = host.Audio.Calls[^1];
        // The voice is copied from the recorded call because its value is not under test; clip,
        // volume and loop must match.
        Assert.Equal(new AudioCall(AudioCallKind.Start, "tune", 0.7f, true, last.Voice), last);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Values out of range are clamped, not refused: 1.5 becomes 1 and -0.2 becomes 0, both in the
    /// property and in the voice that was started before the change.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volume_is_kept_between_0_and_1_and_reaches_the_playing_voice(float set, float heard)
    {
        var (host, source) = Open();
        source.Play();

        source.Volume = set;

        Assert.Equal(heard, source.Volume);
        Assert.Equal(heard, host.Audio.VoiceVolume(host.Audio.Calls[0].Voice));
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_at_the_source_volume_times_its_own()
    {
        var (host, source) = Open(0.5f);
        source.Play();

        source.PlayOneShot(Bell, 0.5f);
        source.PlayOneShot(Bell);

        // The first is 0.5 * 0.5 = 0.25. The second call gives no volume of its own, which counts
        // as 1, so it plays at 0.5.
        Assert.Equal([0.25f, 0.5f], host.Audio.OneShots.Select(c => c.Volume));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_only_a_playing_clip_and_resume_goes_on_with_the_same_voice()
    {
        var (host, source) = Open();
        source.Pause();
        source.Resume();
        // Before the first Play there is no voice to hold or release, so neither call reaches the
        // audio.
        Assert.Empty(host.Audio.Calls);

        source.Play();
        source.Pause();
        Assert.False(source.IsPlaying);
        source.Resume();

        Assert.Equal([AudioCallKind.Start, AudioCallKind.Pause, AudioCallKind.Resume], Kinds(host));
        // One distinct voice over three calls shows that Resume went on with the clip and did not
        // start it again.
        Assert.Single(host.Audio.Calls.Select(c => c.Voice).Distinct());
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_a_paused_clip_and_a_later_resume_does_not_bring_it_back()
    {
        var (host, source) = Open();
        source.Play();
        source.Pause();

        source.Stop();
        source.Resume();

        // The final Resume adds no call, since Stop ends the pause along with the clip.
        Assert.Equal([AudioCallKind.Start, AudioCallKind.Pause, AudioCallKind.Stop], Kinds(host));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_clip()
    {
        var (host, source) = Open();
        source.Play();

        source.Node.SetActive(false);

        // The clip loops and would not end by itself, so deactivation has to stop it.
        Assert.Equal(AudioCallKind.Stop, host.Audio.Calls[^1].Kind);
        Assert.False(source.IsPlaying);
    }
}
