namespace Vusk.Desktop.Sound;

/// <summary>How each effect is made. Every recipe seeds its own noise, so a clip is the same on every run.</summary>
internal static class EffectRecipes
{
    public static short[] ButtonClick()
    {
        var mix = new Mix(0.06);
        mix.AddKnock(0, 2100, 1.0, 0.005, 0.5, new Random(1));
        mix.AddStrike(0, 720, 0.35, [new(1, 1, 0.012)], 0.0005, 0.05);
        return mix.ToPcm(0.35);
    }

    /// <summary>
    /// Dice shaken in a leather cup, five strokes a second: each stroke throws them against
    /// each other (bright clacks) and the wall (duller knocks), and they tumble softly between.
    /// </summary>
    public static short[] DiceRattle()
    {
        var mix = new Mix(1.0);
        var random = new Random(2);
        for (double stroke = 0.01; stroke < 0.9; stroke += 0.2)
        {
            int clacks = 6 + random.Next(4);
            for (int i = 0; i < clacks; i++)
            {
                double at = stroke + 0.15 * random.NextDouble() * random.NextDouble();
                double loudness = 0.45 + 0.55 * random.NextDouble();
                if (random.NextDouble() < 0.7)
                    mix.AddKnock(at, 1900 + 1400 * random.NextDouble(), loudness, 0.006 + 0.006 * random.NextDouble(), 0.7, random);
                else
                    mix.AddKnock(at, 480 + 380 * random.NextDouble(), loudness * 0.9, 0.014, 0.35, random);
            }
            for (int i = 0; i < 4; i++)
                mix.AddKnock(stroke + 0.08 + 0.11 * random.NextDouble(), 1500 + 1500 * random.NextDouble(), 0.2, 0.005, 0.5, random);
        }
        mix.LowPass(5500);
        return mix.ToPcm(0.65, fadeOut: 0.04);
    }

    /// <summary>Dice falling on the table: dry knocks, quicker and softer as they settle.</summary>
    public static short[] DiceLanding()
    {
        var mix = new Mix(0.65);
        var random = new Random(3);
        ReadOnlySpan<double> times = [0, 0.045, 0.1, 0.155, 0.235, 0.32, 0.43];
        for (int i = 0; i < times.Length; i++)
        {
            double loudness = Math.Pow(0.78, i);
            mix.AddKnock(times[i] + 0.006 * random.NextDouble(), 650 + 500 * random.NextDouble(), loudness, 0.011, 0.45, random);
            if (i < 2) mix.AddStrike(times[i], 150, loudness * 0.6, [new(1, 1, 0.025), new(2.3, 0.3, 0.01)], 0.001, 0.12);
        }
        return mix.ToPcm(0.6);
    }

    /// <summary>A die put down gently on wood.</summary>
    public static short[] DieSetAside()
    {
        var mix = new Mix(0.18);
        mix.AddKnock(0, 430, 1.0, 0.024, 0.25, new Random(4));
        mix.AddStrike(0.001, 1180, 0.25, [new(1, 1, 0.01)], 0.0015, 0.06);
        return mix.ToPcm(0.45);
    }

    /// <summary>A muted horn falling through four notes, each opening and closing like a wah pedal; the last one sags and wobbles.</summary>
    public static short[] Vusk()
    {
        var mix = new Mix(1.65);
        (int Note, double Start, double Length)[] notes = [(63, 0, 0.2), (62, 0.24, 0.2), (61, 0.48, 0.2), (60, 0.72, 0.78)];
        foreach (var (note, start, length) in notes)
        {
            double pitch = Mix.Note(note);
            bool last = length > 0.5;
            Func<double, double> frequency = last
                ? t => pitch * Math.Pow(2, (-0.6 * Mix.Ramp((t - 0.25) / 0.55) + 0.25 * Math.Sin(2 * Math.PI * 5.5 * t) * Mix.Ramp((t - 0.15) / 0.2)) / 12)
                : _ => pitch;
            mix.AddHeld(start, length, 1.0, frequency, (k, f, t) =>
            {
                // The formant sweeps up and back down within each note: the "wah".
                double open = Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1));
                double formant = 350 + 1300 * open;
                double d = (f - formant) / (0.6 * formant);
                return (0.08 + 1 / (1 + d * d)) / k;
            }, 14, 0.02, 0.06);
        }
        return mix.ToPcm(0.42);
    }

    /// <summary>Two soft bell strikes, a fourth apart and rising: done.</summary>
    public static short[] FinishMove()
    {
        var mix = new Mix(1.0);
        Mix.Partial[] bell = [new(1, 1, 0.45), new(2, 0.22, 0.25), new(3.01, 0.1, 0.15), new(4.17, 0.06, 0.1)];
        mix.AddStrike(0, Mix.Note(79), 0.8, bell, 0.002, 0.85);
        mix.AddStrike(0.11, Mix.Note(84), 1.0, bell, 0.002, 0.85);
        return mix.ToPcm(0.55, fadeOut: 0.05);
    }

    public static short[] Message()
    {
        var mix = new Mix(0.6);
        Mix.Partial[] ping = [new(1, 1, 0.12), new(2, 0.15, 0.05)];
        mix.AddStrike(0, Mix.Note(81), 1.0, ping, 0.003, 0.45);
        mix.AddStrike(0.11, Mix.Note(88), 0.9, ping, 0.003, 0.45);
        return mix.ToPcm(0.45, fadeOut: 0.03);
    }

    /// <summary>A quick rising major arpeggio of plucked notes; the top one rings.</summary>
    public static short[] Combination()
    {
        var mix = new Mix(0.8);
        ReadOnlySpan<int> notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            bool top = i == notes.Length - 1;
            double ring = top ? 0.3 : 0.16;
            Mix.Partial[] pluck = [new(1, 1, ring), new(2, 0.4, ring / 2), new(3, 0.2, ring / 3), new(4, 0.1, ring / 4)];
            mix.AddStrike(i * 0.05, Mix.Note(notes[i]), top ? 0.9 : 0.7, pluck, 0.002, 0.8 - i * 0.05);
        }
        return mix.ToPcm(0.5, fadeOut: 0.05);
    }

    /// <summary>Brass: three short calls and a long held note over a full chord.</summary>
    public static short[] PrizeDrop()
    {
        var mix = new Mix(1.7);
        ReadOnlySpan<double> calls = [0, 0.13, 0.26];
        foreach (double at in calls) AddBrass(mix, at, 0.1, Mix.Note(67), 0.9, vibrato: false);
        AddBrass(mix, 0.39, 1.05, Mix.Note(72), 1.0, vibrato: true);
        AddBrass(mix, 0.39, 1.05, Mix.Note(64), 0.55, vibrato: true);
        AddBrass(mix, 0.39, 1.05, Mix.Note(67), 0.55, vibrato: true);
        AddBrass(mix, 0.39, 1.05, Mix.Note(48), 0.5, vibrato: false);
        return mix.ToPcm(0.6, fadeOut: 0.05);
    }

    private static void AddBrass(Mix mix, double start, double length, double pitch, double amplitude, bool vibrato)
    {
        // Two players a few cents apart; the sound brightens as the note is blown in.
        foreach (double cents in (ReadOnlySpan<double>)[-4, 4])
        {
            double f0 = pitch * Math.Pow(2, cents / 1200);
            mix.AddHeld(start, length, amplitude * 0.5,
                t => f0 * (vibrato ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Mix.Ramp((t - 0.25) / 0.2) : 1),
                (k, _, t) => Math.Pow(0.35 + 0.3 * Mix.Ramp(t / 0.05), k - 1) / k,
                12, 0.015, 0.08);
        }
    }
}
