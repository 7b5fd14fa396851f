namespace Vusk.Desktop.Sound;

/// <summary>
/// The background loop: four bars at 75 beats a minute (12.8 s) of C, A minor, F and G, with a
/// soft pad, a plucked bass and a simple electric-piano tune. It is mixed in a wrapping buffer,
/// and the last bar lets everything die away, so the loop joins itself without a seam and
/// starts from near silence.
/// </summary>
internal static class MusicRecipe
{
    private const double Beat = 0.8;
    private const double Bar = 4 * Beat;
    public const double Seconds = 4 * Bar;

    private static readonly (int Bass, int[] Pad)[] Chords =
    [
        (48, [60, 64, 67]),
        (45, [60, 64, 69]),
        (41, [60, 65, 69]),
        (43, [59, 62, 67]),
    ];

    // Notes in eighths of a bar (0.4 s); -1 is a rest.
    private static readonly (int Note, int Eighths)[][] Tune =
    [
        [(76, 2), (79, 2), (81, 1), (79, 1), (76, 2)],
        [(72, 2), (76, 2), (74, 1), (72, 1), (69, 2)],
        [(69, 2), (72, 2), (74, 2), (72, 1), (69, 1)],
        [(67, 2), (71, 2), (74, 3), (-1, 1)],
    ];

    public static short[] Render()
    {
        var mix = new Mix(Seconds, wrap: true);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double start = bar * Bar;
            bool last = bar == Chords.Length - 1;
            var (bass, pad) = Chords[bar];
            // Each chord lets go a little before the next one swells in; the last lets go early.
            double hold = last ? Bar - 1.0 : Bar - 0.2;
            foreach (int note in pad) AddPad(mix, start, hold, Mix.Note(note));
            AddBass(mix, start, Mix.Note(bass), 1.5);
            AddBass(mix, start + 2 * Beat, Mix.Note(bass), last ? 1.2 : 1.5);
            AddTune(mix, start, Tune[bar]);
        }
        mix.LowPass(4500);
        return mix.ToPcm(0.4);
    }

    private static void AddPad(Mix mix, double start, double hold, double pitch)
    {
        // Two voices slightly apart make the chord breathe.
        foreach (double spread in (ReadOnlySpan<double>)[0.9985, 1.0015])
            mix.AddHeld(start, hold, 0.11, _ => pitch * spread,
                (k, _, _) => k switch { 1 => 1, 2 => 0.22, 3 => 0.06, _ => 0 },
                3, 0.7, 0.6);
    }

    private static void AddBass(Mix mix, double start, double pitch, double length) =>
        mix.AddStrike(start, pitch, 0.38, [new(1, 1, 0.8), new(2, 0.3, 0.3), new(3, 0.08, 0.15)], 0.012, length);

    private static void AddTune(Mix mix, double barStart, (int Note, int Eighths)[] notes)
    {
        double at = barStart;
        foreach (var (note, eighths) in notes)
        {
            double length = eighths * Beat / 2;
            if (note >= 0)
                mix.AddStrike(at, Mix.Note(note), 0.26, [new(1, 1, 0.6), new(2, 0.22, 0.18), new(3.0, 0.06, 0.06)], 0.008, length + 0.15);
            at += length;
        }
    }
}
