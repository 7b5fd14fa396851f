/*
 * Checks the game's synthesised sounds as raw 16-bit samples, without playing them. One table of
 * clip names and lengths drives the tests of loudness, length and silent edges, and a test of its
 * own holds that table to the game's list of sounds. The samples come from a cache shared by those
 * tests, while the test of repeatability renders afresh. The rest cover an unknown clip, the byte
 * layout of the WAV file, and opening the audio device on a machine with or without sound.
 */
using System.Buffers.Binary;
using Vusk.Desktop.Sound;
using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Tests.Desktop;

public sealed class SynthesisedSoundTests
{
    /// <summary>
    /// A double, so that dividing an int peak by it gives a fraction instead of rounding down to 0.
    /// </summary>
    private const double FullScale = short.MaxValue;

    /// <summary>
    /// Clip name and meant length in seconds. The length test allows a tenth either way, so the
    /// 12.8 of the music accepts 11.52 to 14.08. A sound added to GameSounds.All needs a row here
    /// too.
    /// </summary>
    public static TheoryData<string, double> Clips => new()
    {
        { "button_click", 0.06 },
        { "dice_rattle", 1.0 },
        { "dice_landing", 0.65 },
        { "die_set_aside", 0.18 },
        { "vusk", 1.65 },
        { "finish_move", 1.0 },
        { "message", 0.6 },
        { "combination", 0.8 },
        { "prize_drop", 1.7 },
        { "music", 12.8 },
    };

    /// <summary>
    /// Tests get the cached array itself and must only read it. A plain dictionary is enough
    /// because xUnit runs the tests of one class one after another.
    /// </summary>
    private static readonly Dictionary<string, short[]> Rendered = [];

    // Rendering the music takes a while; every test of a clip shares one rendering.
    private static short[] Render(string name)
    {
        if (!Rendered.TryGetValue(name, out var pcm)) Rendered[name] = pcm = ClipSynth.Render(new AudioClip(name));
        return pcm;
    }

    [Fact]
    public void Every_clip_of_the_game_has_a_recipe_and_a_row_here()
    {
        Assert.All(GameSounds.All, clip => Assert.True(ClipSynth.Knows(clip), clip.Name));
        // Sorting both sides leaves order out of it, so a clip without a row, a row without a clip
        // or a name listed twice fails.
        Assert.Equal(GameSounds.All.Select(c => c.Name).Order(), Clips.Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_stays_below_full_scale_and_lasts_about_as_long_as_meant(string name, double seconds)
    {
        var pcm = Render(name);

        // Root of the mean square as a share of full scale: the limit of 0.02 is a level of about
        // 655 out of 32767.
        double rms = Math.Sqrt(pcm.Average(s => (double)s * s)) / FullScale;
        // Widened to int first, because Math.Abs on a short throws for -32768, which has no
        // positive counterpart.
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.True(rms > 0.02, $"RMS {rms:F4} is next to silence");
        Assert.InRange(peak / FullScale, 0.2, 0.8);
        Assert.InRange(pcm.Length / (double)ClipSynth.SampleRate, seconds * 0.9, seconds * 1.1);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_starts_from_silence_and_dies_away_so_it_never_clicks(string name, double seconds)
    {
        // The shared rows carry a length that this test has no use for.
        _ = seconds;
        var pcm = Render(name);
        int lastMillisecond = ClipSynth.SampleRate / 1000;

        // A jump from nothing to a loud first sample would be heard as a click. One percent of
        // full scale is 327, and the two percent allowed over the last millisecond is 655.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, (int)(FullScale * 0.01));
        Assert.All(pcm.TakeLast(lastMillisecond), s => Assert.InRange(Math.Abs((int)s), 0, (int)(FullScale * 0.02)));
    }

    [Fact]
    public void Music_loop_joins_itself_without_a_jump()
    {
        var pcm = Render("music");

        // When the loop repeats, the last sample is followed by the first, so that step is
        // measured against the largest one inside the clip. For samples 0, 5, 3 the largest step
        // is 5 and the seam is 3, which passes.
        int largestStep = Enumerable.Range(1, pcm.Length - 1).Max(i => Math.Abs(pcm[i] - pcm[i - 1]));
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= largestStep, $"the seam jumps {seam}, more than any step inside ({largestStep})");
        Assert.InRange(pcm.Length / (double)ClipSynth.SampleRate, 8, 16);
    }

    [Fact]
    public void A_clip_sounds_the_same_every_time_it_is_made()
    {
        // Calls the synthesiser directly, since Render would hand back the same cached array twice
        // and prove nothing.
        Assert.Equal(ClipSynth.Render(GameSounds.DiceRattle), ClipSynth.Render(GameSounds.DiceRattle));
    }

    [Fact]
    public void A_clip_without_a_recipe_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => ClipSynth.Render(new AudioClip("kazoo")));
        Assert.Contains("'kazoo'", e.Message);
    }

    [Fact]
    public void Wav_file_holds_16_bit_mono_samples_at_the_given_rate()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];

        var file = WavFile.Encode(samples, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size counts what follows it, so the four-byte tag and the size field itself, 8
        // bytes, are left out.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        // The fields are format 1 for plain PCM, one channel, the sample rate, and 16 bits a
        // sample.
        Assert.Equal((1, 1, 22050, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)),
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34))));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        // Four samples of two bytes make 8.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // Samples begin at byte 44, so the third one, -1000, lies at 44 + 2 * 2 = 48. A negative
        // value also shows that the sign survives.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(48)));
    }

    [Fact]
    public void Opening_audio_gives_a_device_or_falls_back_to_silence_with_one_log_line()
    {
        var log = new RecordingLog();

        var device = RaylibAudioDevice.Open(log);

        // Which branch runs depends on the machine. A real device must open without a log line and
        // is disposed here, while the silent one must have said why.
        if (device is RaylibAudioDevice real)
        {
            Assert.Empty(log.Lines);
            real.Dispose();
        }
        else
        {
            Assert.IsType<SilentAudioDevice>(device);
            var line = Assert.Single(log.Lines);
            Assert.Contains("without sound", line.Message);
        }
    }
}
